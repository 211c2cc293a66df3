namespace Chimera.ContentBuilder.Battle;

/// <summary>One field of a battle table record.</summary>
public sealed record TableField(string Name, FieldType Type);
