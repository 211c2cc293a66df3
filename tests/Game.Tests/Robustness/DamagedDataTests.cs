/*
 * Boots the hub on prepared data folders and checks what the player sees, what the managers hold
 * in memory and what lies on disk. Damage has to be in place before boot, so it is written inside
 * the `beforeBoot` callback, either directly or through `QuizGame`, and the booted game is then
 * driven with script commands. Disk checks read the files themselves instead of asking `Prefs`,
 * because a value in memory proves nothing about saving. The other cases take away write access or
 * a bundle and look for the notice under `CanvasTips`.
 */
using System.Text;
using System.Text.Json;
using Chimera.Game.Hub;
using Chimera.Game.Mix;
using Chimera.Game.Quiz;
using Chimera.Game.Tests.Hub;
using Chimera.Game.Tests.Quiz;
using Chimera.Platform;
using Chimera.Platform.Tests.Robustness;
using Chimera.Platform.UI;

namespace Chimera.Game.Tests.Robustness;

/// <summary>
/// The game started on hub saves and preferences that a player's disk can hold: damaged, mistyped, with nulls or a
/// byte-order mark. Each starts on defaults (the damaged file kept aside), shows no launch error and can be played.
/// </summary>
public sealed class DamagedDataTests
{
    private const string Save = "GlobleData/GlobleData.es3";
    private const string MixPath = "CanvasRoot/Canvas/MixPanel(Clone)";
    private const string EndPath = "CanvasRoot/Canvas/MixEndPanel(Clone)";

    /// <summary>
    /// A row marked false holds sound JSON behind a byte-order mark, so the file is accepted and no
    /// copy appears. The other rows break the encoding or the type of a value. One test body
    /// asserts a mix count of 0 for every row, which is why the accepted save stores 0, while the
    /// damaged ones may store 3.
    /// </summary>
    public static TheoryData<string, string, byte[], bool> DamagedFiles => new()
    {
        // case, file, content, whether a copy is kept aside
        { "invalid UTF-8 in a save key", Save, Latin1("{\"\xffSaveMixNum\":{\"type\":\"int\",\"value\":3}}"), true },
        { "a string mix count", Save, Utf8("{\"SaveMixNum\":{\"type\":\"string\",\"value\":\"3\"}}"), true },
        { "a string file marker", Save, Utf8("{\"globleDataId\":{\"type\":\"string\",\"value\":\"111\"}}"), true },
        { "an int A/B group", Save, Utf8("{\"SavePlayerAB\":{\"type\":\"int\",\"value\":1}}"), true },
        { "a null hybrid list", Save, Utf8("{\"SaveUnlockMixList\":{\"type\":\"List<string>\",\"value\":null}}"), true },
        { "a null animal list", Save, Utf8("{\"SaveUnlockItemList\":{\"type\":\"List<int>\",\"value\":null}}"), true },
        { "a save with a byte-order mark", Save, [0xEF, 0xBB, 0xBF, .. Utf8("{\"SaveMixNum\":{\"type\":\"int\",\"value\":0}}")], false },
        { "invalid UTF-8 in a prefs key", "prefs.json", Latin1("{\"\xffMusicOn\":{\"type\":\"int\",\"value\":0}}"), true },
        { "prefs with a byte-order mark", "prefs.json", [0xEF, 0xBB, 0xBF, .. Utf8("{\"MusicOn\":{\"type\":\"int\",\"value\":1}}")], false },
        { "a null prefs string", "prefs.json", Utf8("{\"FirstInstallVersion\":{\"type\":\"string\",\"value\":null}}"), true },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void TheGameStartsOnDefaultsAndThePlayerCanMix(string name, string file, byte[] content, bool keptAside)
    {
        using var game = new HubGame(beforeBoot: () => Write(file, content));

        Assert.True(GameObject.Find(HubGame.Panel) is not null, $"{name}: no home screen");
        Assert.Null(GameObject.Find($"CanvasRoot/CanvasTips/{LaunchErrorNotice.ObjectName}"));
        Assert.DoesNotContain(game.state.logs, l => l.type == LogType.Exception);
        Assert.Equal(0, MixManager.Instance.mixNum);
        Assert.Empty(MixManager.Instance.unlockMixList);
        var aside = Directory.GetFiles(game.state.dataPath, "*.corrupt-*", SearchOption.AllDirectories);
        // The kept copy must equal the written bytes exactly, and `Assert.Single` also fails when
        // the same damage was set aside twice.
        if (keptAside)
        {
            Assert.Equal(content, File.ReadAllBytes(Assert.Single(aside)));
        }
        else
        {
            Assert.Empty(aside);
        }

        // Starting is not enough: the mix panel must open within a second and its first steps must
        // accept a click, which a half-loaded save could prevent.
        game.Run($"click {HubGame.Panel}/bg/bottomNode/startMixBtn", "wait 1.0", $"expect-active {MixPath}", $"click {MixPath}/bg/chooseView/Viewport/Content/item11", "frames 1");
    }

    /// <summary>
    /// Levels below 1 rise to 1, and the upper bound is one less than `int.MaxValue`, so adding one
    /// level still fits in an int.
    /// </summary>
    [Theory]
    [InlineData(-5, 1)]
    [InlineData(0, 1)]
    [InlineData(int.MinValue, 1)]
    [InlineData(int.MaxValue, int.MaxValue - 1)]
    public void AnOutOfRangeQuizLevelIsClamped(int stored, int shown)
    {
        // The constructor stores the level in `Prefs` before the hub boots, so the panel meets it
        // as an earlier session's value.
        using var quiz = new QuizGame(GuessPanel.EmojiType, stored);

        Assert.Equal(shown, quiz.panel.Lv);
        Assert.Equal(GuessPanel.LevelLabel + shown, quiz.TextAt("bg/LvNode/Lv"));
    }

    [Fact]
    public void AQuizResultAndTheStartButtonReachTheDiskWithoutAQuit()
    {
        // The inner scope ends the first hub before the second one boots. The level is read while
        // the quiz is still open, so a save made only on disposal would fail here. One right
        // answer takes the level from 1 to 2.
        using (var quiz = new QuizGame(GuessPanel.EmojiType))
        {
            quiz.AnswerRight();

            Assert.Equal(2, PrefOnDisk(quiz.hub, GuessPanel.EmojiLvKey));
        }
        using var game = new HubGame();
        game.Run($"click {HubGame.Panel}/bg/bottomNode/startMixBtn", "frames 1");
        // The second hub is also still running at this point, one frame after the click, so the
        // click itself must have caused the write.
        Assert.Equal(1, PrefOnDisk(game, MainPanel.StartBtnClickKey));
    }

    [Fact]
    public void AReadOnlySaveFolderKeepsTheMixShowsItsResultAndTellsOnce()
    {
        using var game = new HubGame();
        var folders = new[] { game.state.DataFile("GlobleData"), game.state.dataPath };
        // Both folders are locked because the save lives in `GlobleData` and the preferences lie
        // in the data folder above it. The locks end with this block, before the save that has to
        // succeed.
        using (new ReadOnlyFolder(folders[0]))
        using (new ReadOnlyFolder(folders[1]))
        {
            // The start button's preference is the first write to fail: the player hears of it there, once.
            game.Run($"click {HubGame.Panel}/bg/bottomNode/startMixBtn", "frames 2");
            var notice = Assert.Single(Notices());
            Assert.Equal(GameLaunch.WriteFailedMessage(WriteFailureCause.NotAllowed), notice.Get<Text>("Text").text);
            // Clicking the notice dismisses it, so the later check for no notices shows that
            // further failed writes raise no second one.
            game.Run($"click CanvasRoot/CanvasTips/{LaunchErrorNotice.ObjectName}", "frames 2");

            // The rest of the road: lion and tiger make the liger, whose result shows its name and stars.
            game.Run([.. File.ReadAllLines(HubScripts.PathOf("mix-road.txt")).SkipWhile(l => !l.StartsWith("wait", StringComparison.Ordinal))]);

            Assert.Empty(Notices());
            Assert.Contains("1112", MixManager.Instance.unlockMixList);
            // A failed write must not leave its temporary file behind.
            Assert.Empty(Directory.GetFiles(game.state.dataPath, "*.tmp", SearchOption.AllDirectories));
            Assert.DoesNotContain(game.state.logs, l => l.type == LogType.Exception);
        }

        // The next save point writes what the player made meanwhile.
        game.Run("focus lost", "frames 1", "focus gained");
        var saved = game.state.SavedOnDisk();
        Assert.Contains("1112", saved["SaveUnlockMixList"].value.EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(1, saved["SaveMixNum"].value.GetInt32());
    }

    [Fact]
    public void AMissingBundleTellsThePlayerTheInstallIsDamaged()
    {
        using var game = new HubGame(beforeBoot: () =>
        {
            // The assets are copied into this game's own data folder and the bundle is deleted
            // there, so the shared build output stays whole for other tests. `Single` stops the
            // test if there is not exactly one main.ab to delete.
            var streaming = Path.Combine(Application.persistentDataPath, "streaming");
            CopyFolder(Path.Combine(AppContext.BaseDirectory, "StreamingAssets"), streaming);
            File.Delete(Directory.GetFiles(streaming, "main.ab", SearchOption.AllDirectories).Single());
            Application.Configure(Application.persistentDataPath, streaming);
        });

        // A script command is one line, so line breaks in the message are written as a backslash
        // and n.
        game.Run($"expect-text CanvasRoot/CanvasTips/{LaunchErrorNotice.ObjectName}/Text \"{LaunchErrorNotice.DamagedInstallMessage.Replace("\n", "\\n")}\"");
    }

    private static List<Transform> Notices() =>
        [.. GameObject.Find("CanvasRoot/CanvasTips")!.transform.Cast<Transform>().Where(t => t.name == LaunchErrorNotice.ObjectName)];

    /// <summary>
    /// Parses the file on disk, so a preference that was set but not flushed fails with a missing
    /// key or an old value.
    /// </summary>
    private static int PrefOnDisk(HubGame game, string key)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllBytes(game.state.DataFile("prefs.json")));
        return prefs.RootElement.GetProperty(key).GetProperty("value").GetInt32();
    }

    private static void Write(string relative, byte[] content)
    {
        var path = Path.Combine(Application.persistentDataPath, relative);
        // The save's subfolder may not exist before the first boot, and `WriteAllBytes` does not
        // create it.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, content);
    }

    /// <summary>
    /// Rebuilds each file's path relative to the source, so nested bundles keep their place. Empty
    /// folders are not copied, and an existing target file makes `File.Copy` throw.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Latin-1 turns each character up to U+00FF into the one byte of the same value, so \xff
    /// becomes the byte FF, which is invalid in UTF-8. `Utf8` would write the valid pair C3 BF
    /// instead and the damage would be lost.
    /// </summary>
    private static byte[] Latin1(string text) => Encoding.Latin1.GetBytes(text);
}
