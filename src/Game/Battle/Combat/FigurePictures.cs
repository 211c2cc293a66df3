namespace Chimera.Game.Battle.Combat;

/// <summary>
/// Names of the painted figure pictures in the battle bundle, shared by the builder that paints them and the
/// templates that place them. <c>name</c> is a unit model's file name without extension ("role_101").
/// </summary>
public static class FigurePictures
{
    public const string Root = "Figure/";
    public const string Shadow = Root + "Unit/shadow.png";
    public const string Spark = Root + "Unit/spark.png";
    public const string Glow = Root + "Unit/glow.png";
    public const string Coin = Root + "Unit/coin.png";

    public const string Stand = "stand";
    public const string StepBack = "stepBack";
    public const string StepFore = "stepFore";
    public const string Windup = "windup";
    public const string Strike = "strike";
    public const string Fall1 = "fall1";
    public const string Fall2 = "fall2";
    public const string Fallen = "fallen";

    /// <summary>Every pose a figure is painted in.</summary>
    public static readonly IReadOnlyList<string> Poses = [Stand, StepBack, StepFore, Windup, Strike, Fall1, Fall2, Fallen];

    /// <summary>Frames of a spinning bullet (one for a bullet that does not spin).</summary>
    public const int BulletFrames = 8;

    public static string Pose(string name, string pose) => $"{Root}Pose/{name}/{pose}.png";

    public static string Base(string name, bool enemy) => $"{Root}Unit/{name}_base_{(enemy ? "enemy" : "player")}.png";

    public static string Bullet(string name, int frame) => $"{Root}Bullet/{name}/{frame}.png";
}
