namespace Chimera.Game.Battle.Board;

public static class ConstType
{
    public const string BUTTON_SOUND_EFFECT = "Audio/click.wav";
    public const string BG_MUSIC = "Audio/Music.wav";
    public const float hight = 3.0f;
    public const int nearLowestId = 101;
    public const int farLowestId = 201;
    public const float modelY = 0.0f;
    public const float spinSpeed = 2.0f;

    // Back row from its middle outwards, then the middle row, then the front row.
    public static readonly int[] emptyPriority = [3, 2, 4, 1, 5, 8, 7, 9, 6, 10, 13, 12, 14, 11, 15];
}
