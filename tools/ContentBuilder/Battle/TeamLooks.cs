namespace Chimera.ContentBuilder.Battle;

/// <summary>The colours of the player's side and of the enemy's side.</summary>
public sealed record TeamLooks(TeamLook Player, TeamLook Enemy);
