/*
 * Runs short scripts against the small scene of ScriptScene and checks three things: the result
 * the runner returns, the frames that passed, and the input the Recorder saw. Scripts go line by
 * line until one fails, so a failing line is the last one to take effect. Pointer checks rely on
 * the fixed screen points of the scene and on frame numbers that start at 1 for the first frame a
 * script runs.
 */
namespace Chimera.Platform.Tests.Scripting;

public sealed class ScriptRunnerTests : IDisposable
{
    private const string HiddenPanel = "Canvas/Hidden Panel";
    private readonly ScriptScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void AFailedExpectationReportsItsLineWhatWasExpectedAndWhatWasFoundAndStopsTheRun()
    {
        var result = scene.Run(
            "# open the hub",
            "",
            "frames 1",
            "expect-active   Canvas/Hidden Panel   ",
            "frames 5");

        Assert.False(result.succeeded);
        var failure = result.failure!;
        // Comment and blank lines count towards the line number but are not commands: the failing
        // line is the fourth, though only the second command.
        Assert.Equal(4, failure.lineNumber);
        // Spaces at the end of the line are trimmed, while those between the words stay as
        // written.
        Assert.Equal("expect-active   Canvas/Hidden Panel", failure.line);
        Assert.Equal("Canvas/Hidden Panel active", failure.expected);
        Assert.Equal("Canvas/Hidden Panel inactive (switched off itself)", failure.found);
        Assert.Equal(
            $"line 4: expect-active   Canvas/Hidden Panel{Environment.NewLine}"
            + $"  expected: Canvas/Hidden Panel active{Environment.NewLine}"
            + "  found:    Canvas/Hidden Panel inactive (switched off itself)",
            failure.message);
        // Only "frames 1" counts as run. The failed line is left out, and "frames 5" is not
        // reached, so the frame count stays at 1 as well.
        Assert.Equal(1, result.commandsRun);
        Assert.Equal(1, Time.frameCount);
    }

    /// <summary>
    /// Each row is one script line. A null means it must succeed; a text is the end of what the
    /// failure must report as found. Paths and values may hold spaces without quotes, and
    /// expect-inactive accepts an object switched off by an ancestor but not a missing one.
    /// </summary>
    [Theory]
    [InlineData("expect-active " + ScriptScene.StartButton, null)]
    [InlineData("EXPECT-ACTIVE \"" + ScriptScene.StartButton + "\"", null)]
    [InlineData("expect-inactive " + HiddenPanel, null)]
    [InlineData("expect-inactive " + HiddenPanel + "/child", null)]
    [InlineData("expect-active " + HiddenPanel + "/child", "inactive (its ancestor Canvas/Hidden Panel is switched off)")]
    [InlineData("expect-inactive " + ScriptScene.Title, "Canvas/MainPanel(Clone)/bg/title active")]
    [InlineData("expect-active Canvas/MainPanel(Clone)/bg/nope", "no object there: \"Canvas/MainPanel(Clone)/bg\" has no child \"nope\" (its children: start Btn, title)")]
    [InlineData("expect-inactive Nowhere/x", "no object there: no root object \"Nowhere\" (roots: Canvas, Board)")]
    [InlineData("expect-active", "no path")]
    [InlineData("expect-text " + ScriptScene.Title + " Hello world", null)]
    [InlineData("expect-text " + ScriptScene.StartButton + " Start", null)]
    [InlineData("expect-text \"" + ScriptScene.StartButton + "\" \"Start\"", null)]
    [InlineData("expect-text " + ScriptScene.Title + " Hello", "\"Hello world\"")]
    [InlineData("expect-text Board/grid7 7", "Board/grid7 shows no text (no text reader knows it)")]
    [InlineData("expect-text Board/grid9 7", "no object there: \"Board\" has no child \"grid9\" (its children: grid7, grid8, offscreen)")]
    [InlineData("expect-pref EmojiLv 3", null)]
    [InlineData("expect-pref volume 0.5", null)]
    [InlineData("expect-pref volume 0.50", null)]
    [InlineData("expect-pref name 狐狸 fox", null)]
    [InlineData("expect-pref name \"狐狸 fox\"", null)]
    [InlineData("expect-pref EmojiLv 4", "\"EmojiLv\" = 3 (int)")]
    [InlineData("expect-pref name 狐狸", "\"name\" = 狐狸 fox (string)")]
    [InlineData("expect-pref missing 1", "no preference \"missing\"")]
    [InlineData("expect-pref EmojiLv", "key \"EmojiLv\" and no value")]
    [InlineData("click " + HiddenPanel + "/child", "Canvas/Hidden Panel/child inactive (its ancestor Canvas/Hidden Panel is switched off)")]
    [InlineData("click Board/grid8", "Board/grid8 has no screen position (it is neither a UI element nor a collider the camera sees)")]
    [InlineData("click Board/offscreen", "its centre at 2000,100")]
    [InlineData("drag Board/grid7 Board/grid8", "Board/grid8 has no screen position (it is neither a UI element nor a collider the camera sees)")]
    [InlineData("drag Board/grid7 Board/grid8 Board/grid7", "3 words; separate two paths by \" -> \" or quote a path that holds spaces")]
    [InlineData("key Return", null)]
    [InlineData("key NotAKey", "\"NotAKey\"")]
    [InlineData("key 5", "\"5\"")]
    [InlineData("focus maybe", "\"maybe\"")]
    [InlineData("wait -1", "\"-1\"")]
    [InlineData("wait soon", "\"soon\"")]
    [InlineData("wait 1e308", "\"1e308\"")]
    [InlineData("wait 3600.5", "\"3600.5\"")]
    [InlineData("screenshot shot.jpg", "\"shot.jpg\"")]
    [InlineData("frames 2.5", "\"2.5\"")]
    [InlineData("quit now", "\"now\"")]
    [InlineData("screenshot shot.png", "the host could not write it (its reason is in the log)")]
    [InlineData("frobnicate x", "unknown command \"frobnicate\"")]
    [InlineData("ads complete", "unknown command \"ads\"")]
    public void CommandsOnASmallScene(string line, string? found)
    {
        // One preference of each type. The rows show that a float is matched by its number, as
        // "0.50" equals 0.5, while a string must match whole: "狐狸" does not match "狐狸 fox".
        Prefs.SetInt("EmojiLv", 3);
        Prefs.SetFloat("volume", 0.5f);
        Prefs.SetString("name", "狐狸 fox");

        var result = scene.Run(line);

        if (found is null)
        {
            Assert.True(result.succeeded, result.failure?.message);
        }
        else
        {
            Assert.False(result.succeeded);
            Assert.Equal(1, result.failure!.lineNumber);
            // Compares only the end because a report may open with the object's path: the row for
            // the hidden child gives "inactive (its ancestor ...", and the path stands before it.
            Assert.EndsWith(found, result.failure.found);
        }
    }

    [Fact]
    public void AVeryLongPathFailsLikeAnyMissingObject()
    {
        // Builds a path of 100,000 names. The root Canvas exists but has no child called Canvas,
        // so the lookup already fails at the second name, and the length must not turn that into
        // another kind of error.
        var path = string.Join('/', Enumerable.Repeat("Canvas", 100_000));

        var result = scene.Run($"click {path}", $"expect-active {path}");

        Assert.False(result.succeeded);
        Assert.Contains("no object there", result.failure!.found);
    }

    [Fact]
    public void AnUnknownCommandListsTheKnownOnes()
    {
        var failure = scene.Run("frobnicate").failure!;

        // Checks only the beginning, as the list goes on after these names; their order is part of
        // the message.
        Assert.StartsWith("a command: wait, frames, click, down, up, move, drag, key, focus, expect-active", failure.expected);
    }

    /// <summary>
    /// The frame count is the time divided by the frame length, rounded up: 2.5 s at 45 frames a
    /// second is 112.5, so 113, and 0.05 s still takes one whole frame. Ten steps of 0.1 added up
    /// as doubles fall just short of 1.0, yet the count must be 10 and not 11.
    /// </summary>
    [Theory]
    [InlineData(0.1, 1.0, 1.0f, 10)]
    [InlineData(1.0 / 45.0, 1.0, 1.0f, 45)]
    [InlineData(1.0 / 45.0, 2.5, 1.0f, 113)]
    [InlineData(0.1, 1.0, 0.0f, 10)]
    [InlineData(0.1, 0.05, 1.0f, 1)]
    [InlineData(0.1, 0.0, 1.0f, 0)]
    public void WaitRunsFramesUntilThatMuchRealTimePassedWhateverTheTimeScale(double frameTime, double seconds, float timeScale, int frames)
    {
        scene.headless.frameTime = frameTime;
        // With a scale of 0 game time stands still, so a wait measured in game time would not end.
        Time.timeScale = timeScale;

        // Invariant formatting writes 2.5 with a point whatever the culture of the machine.
        var result = scene.Run(FormattableString.Invariant($"wait {seconds}"));

        Assert.True(result.succeeded, result.failure?.message);
        Assert.Equal(frames, Time.frameCount);
        Assert.Equal(frames, scene.headless.framesRun);
    }

    [Fact]
    public void FramesRunsExactlyThatManyFrames()
    {
        // Zero is a valid count that succeeds without running a frame.
        Assert.True(scene.Run("frames 7", "frames 0").succeeded);

        Assert.Equal(7, Time.frameCount);
    }

    [Fact]
    public void AClickPressesAtTheObjectsScreenCentreForOneFrameAndReleasesTheNext()
    {
        var result = scene.Run("frames 2", "click " + ScriptScene.StartButton, "frames 1");

        Assert.True(result.succeeded, result.failure?.message);
        // "frames 2" uses frames 1 and 2, so the press falls in frame 3 and the release in frame
        // 4. The last "frames 1" would show a pointer that was still held.
        Assert.Equal(["down 300,1500 frame 3", "up 300,1500 frame 4"], scene.recorder.pointerEvents);
    }

    [Fact]
    public void DownMoveAndUpHoldThePointerAcrossObjects()
    {
        var result = scene.Run("down Board/grid7", "move " + ScriptScene.Title, "up " + ScriptScene.StartButton);

        Assert.True(result.succeeded, result.failure?.message);
        // Each of the three commands takes one frame. The Recorder logs them all, though it sits
        // on the start button, because it reads the global input and not hits on its own object.
        Assert.Equal(["down 100,1000 frame 1", "held 540,200 frame 2", "up 300,1500 frame 3"], scene.recorder.pointerEvents);
    }

    /// <summary>
    /// The button's path holds a space, so plain splitting at spaces would cut it; the arrow and
    /// the quotes are the two ways to keep the paths apart.
    /// </summary>
    [Theory]
    [InlineData("drag Board/grid7 -> " + ScriptScene.StartButton)]
    [InlineData("drag \"Board/grid7\" \"" + ScriptScene.StartButton + "\"")]
    public void ADragPressesOnTheFirstObjectMovesOverSeveralFramesAndReleasesOnTheSecond(string line)
    {
        var result = scene.Run(line);

        Assert.True(result.succeeded, result.failure?.message);
        var events = scene.recorder.pointerEvents.ToList();
        Assert.Equal("down 100,1000 frame 1", events[0]);
        // The pointer reaches the target while still held, one frame before the release, so the
        // game sees a move to the end point before the drop.
        Assert.Equal("held 300,1500 frame 9", events[^2]);
        Assert.Equal("up 300,1500 frame 10", events[^1]);
        Assert.Equal(10, events.Count);
        // Takes X out of a line such as "held 300,1500 frame 9": the second word, then the part
        // before the comma.
        var xs = events.Select(e => float.Parse(e.Split(' ')[1].Split(',')[0], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // X runs from 100 to 300 and must not step back on the way.
        Assert.Equal(xs.Order(), xs);
        // The last "held" and the "up" share X 300, so ten events have nine different values;
        // another repeat would mean a frame without movement.
        Assert.Equal(xs.Count, xs.Distinct().Count() + 1);
    }

    [Fact]
    public void KeysAndFocusReachInputAndTheFocusAndPauseNotices()
    {
        var focusChanges = new List<bool>();
        Application.focusChanged += focusChanges.Add;

        var result = scene.Run("key back", "key f11", "focus lost", "focus gained");

        Assert.True(result.succeeded, result.failure?.message);
        // The first "focus True" comes without a script command. "back" is another name for
        // Escape, and key names ignore case. Losing focus also pauses the game, with the focus
        // notice ahead of the pause notice both ways.
        Assert.Equal(
            ["focus True", "key Escape", "key F11", "focus False", "pause True", "focus True", "pause False"],
            scene.recorder.events);
        // The event reports just the two changes the script made, not the opening notice the
        // Recorder received.
        Assert.Equal([false, true], focusChanges);
        Assert.True(Application.isFocused);
    }

    [Fact]
    public void DumpTreePrintsTheHierarchyWithActiveStatesAndComponents()
    {
        var result = scene.Run("dump-tree Canvas/Hidden Panel", "dump-tree");

        Assert.True(result.succeeded, result.failure?.message);
        // "[inactive]" marks an object switched off itself, "[inactive in hierarchy]" one that is
        // on under a switched-off parent. Given a path, the dump starts with that full path;
        // without one, it starts with the scene.
        Assert.Equal(
            [
                "Canvas/Hidden Panel [inactive]",
                "  child [inactive in hierarchy]",
                "scene \"ScriptTest\"",
                "  Canvas [active]",
                "    MainPanel(Clone) [active]",
                "      bg [active]",
                "        start Btn [active] Recorder, Label",
                "        title [active] Label",
                "    Hidden Panel [inactive]",
                "      child [inactive in hierarchy]",
                "  Board [active]",
                "    grid7 [active]",
                "    grid8 [active]",
                "    offscreen [active]",
            ],
            result.output);
    }

    [Fact]
    public void PathsPreferAnActiveObjectWhenSeveralShareAName()
    {
        var twin = new GameObject("title");
        twin.transform.SetParent(GameObject.Find("Canvas/MainPanel(Clone)/bg")!.transform, false);
        // Puts the switched-off twin ahead of the real title, so a lookup that took the first
        // match by name would find the twin and the expectation would fail.
        twin.transform.SetAsFirstSibling();
        twin.SetActive(false);

        Assert.True(scene.Run("expect-active " + ScriptScene.Title).succeeded);
    }

    [Fact]
    public void QuitEndsTheGameAndACommandAfterItFails()
    {
        var quitting = 0;
        Application.quitting += () => quitting++;

        // The comment and the blank line after "quit" are not commands, so they do not fail for
        // want of a running game.
        var ended = scene.Run("frames 1", "quit", "# nothing more to do", "");
        var after = scene.Run("frames 1");

        Assert.True(ended.succeeded, ended.failure?.message);
        Assert.Equal(1, quitting);
        Assert.True(scene.headless.isShutDown);
        // A new run has no earlier line to blame, so the text differs from that of a game that
        // quits in the middle of a script.
        Assert.Equal("the game quit before the script started", after.failure!.found);
        // "frames 1" and "quit" take one frame each; the refused second run adds none.
        Assert.Equal(2, scene.headless.framesRun);
    }

    [Fact]
    public void ACommandAfterTheGameQuitMidScriptNamesTheLineItQuitAt()
    {
        var result = scene.Run("frames 1", "quit", "expect-active Board");

        Assert.Equal(3, result.failure!.lineNumber);
        // The check for a running game comes before the command itself, so the failure does not
        // speak of Board at all, although it carries that command's line number.
        Assert.Equal("the game still running", result.failure.expected);
        Assert.Equal("the game quit after line 2", result.failure.found);
    }
}
