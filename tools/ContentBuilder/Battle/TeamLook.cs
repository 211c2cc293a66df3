namespace Chimera.ContentBuilder.Battle;

/// <summary>One side's colours as "#RRGGBB": the base ring under each unit, its lighter rim, and the life bar fill.</summary>
public sealed record TeamLook(string Color, string Light, string Life);
