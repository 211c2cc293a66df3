/*
 * Lists the pictures as pairs of a name and a paint function, so a caller can walk the names
 * without painting anything. The shared pictures come first, then for each role its poses, its two
 * team bases and its bullet frames. Source images load on the first paint that needs them and are
 * then shared by the paint functions of that role.
 */
using System.Globalization;
using System.Numerics;
using Chimera.ContentBuilder.Art;
using Chimera.Game.Battle.Combat;

namespace Chimera.ContentBuilder.Battle;

/// <summary>
/// The painted pictures the unit templates are made of, by their names in the battle bundle (under "Figure/"):
/// the poses of every figure, its team bases, its bullet frames, and the shadow, spark and glow all units share.
/// Names follow <see cref="FigurePictures"/>, which the templates read them by.
/// </summary>
public static class FigureArt
{
    public static IEnumerable<(string Name, Func<byte[]> Paint)> Pictures(BattleContent content, BattleLooks looks)
    {
        yield return (FigurePictures.Shadow, () => FigurePainter.Shadow().EncodePng());
        yield return (FigurePictures.Spark, () => FigurePainter.Spark().EncodePng());
        yield return (FigurePictures.Glow, () => FigurePainter.Glow().EncodePng());
        yield return (FigurePictures.Coin, () => FigurePainter.Coin().EncodePng());
        // Keyed by the full model text, unlike the picture names below, which use only the file
        // name. Two rows with the same model make ToDictionary throw, and because this is an
        // iterator that happens during enumeration, after the shared pictures.
        var levels = content.Roles.Rows.ToDictionary(r => r.Text("model"), r => r.Int("level"), StringComparer.Ordinal);
        foreach (var role in looks.Roles)
        {
            var name = Path.GetFileNameWithoutExtension(role.Model);
            var figure = new Lazy<RgbaImage>(() => RgbaImage.LoadPng(Path.Combine(content.ArtDir, role.Figure)));
            foreach (var (pose, lean) in FigurePainter.Poses)
            {
                yield return (FigurePictures.Pose(name, pose), () => FigurePainter.Pose(figure.Value, lean).EncodePng());
            }
            // A look whose model has no RoleData row is painted as level 1.
            var level = levels.GetValueOrDefault(role.Model, 1);
            yield return (FigurePictures.Base(name, enemy: false), () => FigurePainter.Base(Rgb(looks.Teams.Player.Color), Rgb(looks.Teams.Player.Light), level).EncodePng());
            yield return (FigurePictures.Base(name, enemy: true), () => FigurePainter.Base(Rgb(looks.Teams.Enemy.Color), Rgb(looks.Teams.Enemy.Light), level).EncodePng());
            if (role.Bullet is { } bullet)
            {
                var picture = new Lazy<RgbaImage>(() => RgbaImage.LoadPng(Path.Combine(content.ArtDir, bullet.Sprite)));
                var frames = bullet.Spin ? FigurePictures.BulletFrames : 1;
                for (var i = 0; i < frames; i++)
                {
                    // Declared inside the loop so that each paint function captures its own angle.
                    // Frame i is turned by i/BulletFrames of a circle, so the last frame stops one
                    // step short of repeating frame 0; a bullet that does not spin has only the
                    // unturned frame.
                    var turn = i * 360f / FigurePictures.BulletFrames;
                    yield return (FigurePictures.Bullet(name, i), () => FigurePainter.Bullet(picture.Value, turn).EncodePng());
                }
            }
        }
    }

    /// <summary>
    /// Reads the hex pairs after the leading '#' and scales them to 0..1: "#FF8000" gives about (1,
    /// 0.5, 0). Text that is too short or not hex throws when the base is painted.
    /// </summary>
    private static Vector3 Rgb(string html) => new(
        int.Parse(html.AsSpan(1, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f,
        int.Parse(html.AsSpan(3, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f,
        int.Parse(html.AsSpan(5, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f);
}
