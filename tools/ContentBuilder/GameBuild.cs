/*
 * Runs the build steps one after another and logs a line for most of them. The order matters: the
 * hub step fills the work folder that the table copy, the hub bundles and the icon are given
 * later, and the battle content loaded after its check feeds both the battle bundle and the battle
 * pictures. An exception in any step ends the run, leaving what earlier steps wrote in place.
 */
using Chimera.ContentBuilder.Art;
using Chimera.ContentBuilder.Battle;
using Chimera.ContentBuilder.Bundles;
using Chimera.ContentBuilder.Hub;
using Chimera.ContentBuilder.Sound;
using Chimera.Game.Battle.Combat;

namespace Chimera.ContentBuilder;

/// <summary>
/// The whole build the game's project runs: every step, each checking its own content first, into one folder laid
/// out as the game reads it — <c>Resources/</c> for built-in resources (tables, sounds, UI sprites) and
/// <c>StreamingAssets/</c> for bundles, and the game's icon beside them. Intermediate files (composed pictures) go to
/// the work folder.
/// </summary>
public static class GameBuild
{
    public const string ResourcesFolder = "Resources";
    public const string StreamingFolder = "StreamingAssets";
    public const string LicencesFolder = "Licences";

    public static void Run(string contentDir, string workDir, string outDir, TextWriter log)
    {
        var hubWork = Path.Combine(workDir, "hub");
        // Must come first, since later steps take hubWork as their input.
        var hub = HubContent.Build(contentDir, hubWork);
        log.WriteLine(hub.UpToDate ? "hub content is up to date" : $"hub content: {hub.Written} file(s) written, {hub.Unchanged} unchanged");

        var battle = BattleContentCheck.Run(contentDir);
        // Reports all battle errors together, and does so before any step has been given outDir.
        if (battle.Errors.Count > 0)
        {
            throw new ContentCheckException(battle.Errors);
        }
        log.WriteLine($"battle content checked; guide stage 1: {Describe(battle.Stage1)}, stage 2: {Describe(battle.Stage2)}");

        var battleContent = BattleContent.Load(contentDir, []);
        var indata = BattleBundle.Build(battleContent, Path.Combine(outDir, StreamingFolder), Path.Combine(workDir, "battle"));
        log.WriteLine($"battle bundle {(indata.Written ? "written" : "is up to date")}: {indata.Bytes / 1024} KiB, "
            + string.Join(", ", indata.Counts.Select(c => $"{c.Value} {c.Key}")));

        var resources = Path.Combine(outDir, ResourcesFolder);
        // Keeps the same subfolder name under Resources as in the work folder.
        CopyTree(Path.Combine(hubWork, HubContent.TablesFolder), Path.Combine(resources, HubContent.TablesFolder));
        var bundles = HubBundles.Build(contentDir, hubWork, Path.Combine(outDir, StreamingFolder));
        log.WriteLine(bundles.UpToDate ? "hub bundles are up to date" : $"hub bundles: {bundles.Written.Count} file(s) written");

        var uiSprites = UiSprites.Build(contentDir, resources);
        log.WriteLine($"ui sprites: {uiSprites} file(s) written");

        var battlePictures = BattlePictures.Build(contentDir, battleContent.Looks!, resources);
        log.WriteLine($"battle pictures: {battlePictures} file(s) written");

        ShipLicences(contentDir, Path.Combine(outDir, LicencesFolder));
        GameIcon.Write(hubWork, outDir, workDir);
        var sounds = SoundBuilder.Build(contentDir, resources);
        log.WriteLine($"sounds: {sounds.Sounds.Count} written in {sounds.Elapsed.TotalSeconds:0.0} s");
    }

    /// <summary>
    /// A null outcome means the stage was not run. P0 multiplies by 100, so the life left has to be
    /// a fraction: 0.35 prints as 35 percent.
    /// </summary>
    private static string Describe(BattleRun? outcome) =>
        outcome is null ? "not run" : $"{(outcome.isWin ? "won" : "lost")} in {outcome.seconds:0.0} s with {outcome.myselfPercent:P0} life left";

    // The emoji artwork's licence and notices (which say how the pictures were changed) ship with the game.
    private static void ShipLicences(string contentDir, string to)
    {
        // Three of the sources are called NOTICE.md and land in one flat folder, so each gets a
        // name of its own; otherwise they would overwrite one another.
        foreach (var (from, name) in new[]
        {
            ("Art/Emoji/LICENSE-Apache-2.0.txt", "Noto-Emoji-LICENSE-Apache-2.0.txt"),
            ("Art/Emoji/NOTICE.md", "Noto-Emoji-NOTICE-hub.md"),
            ("Art/Battle/NOTICE.md", "Noto-Emoji-NOTICE-battle.md"),
            ("Art/BattleUi/NOTICE.md", "Noto-Emoji-NOTICE-battle-ui.md"),
        })
        {
            // A missing source file throws here and stops the build, so the game is not built
            // without its notices.
            FileOutput.WriteIfChanged(Path.Combine(to, name), File.ReadAllBytes(Path.Combine(contentDir, from)));
        }
    }

    /// <summary>
    /// Copies files at any depth under the same relative paths. Nothing is deleted, so a file that
    /// has gone from the source stays in the destination until someone removes it.
    /// </summary>
    private static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            FileOutput.WriteIfChanged(Path.Combine(to, Path.GetRelativePath(from, file)), File.ReadAllBytes(file));
        }
    }
}
