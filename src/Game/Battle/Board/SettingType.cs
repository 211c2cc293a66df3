namespace Chimera.Game.Battle.Board;

/// <summary>The battle mode's three on/off switches.</summary>
public enum SettingType
{
    Sound = 0,
    Effect = 1,
    Vibrate = 2,
}
