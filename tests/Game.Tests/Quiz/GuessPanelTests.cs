/*
 * Plays the two quizzes of GuessPanel, emoji and word, in which the player joins one item of an
 * upper row with one of a lower row before time runs out. QuizGame boots a game with the quiz open
 * and offers Pick, AnswerRight and AnswerWrong; the tests move time on through its hub and read
 * the panel, its texts and sprites, and the stored level in Prefs. An answer is judged and a new
 * level stored at once, while the Succeed or Fail window slides in about a second later, hence the
 * waits of 1.1 seconds. Each quiz has its own level key, countdown and reported type. Row and
 * ContentRows take the expected values from the loaded tables.
 */
using Chimera.Game.Hub;
using Chimera.Game.Mix;
using Chimera.Game.Quiz;
using Chimera.Game.Sdk;
using Chimera.Game.Tests.Hub;
using Chimera.Platform;
using Chimera.Platform.Sdk;

namespace Chimera.Game.Tests.Quiz;

public sealed class GuessPanelTests
{
    /// <summary>
    /// Short names for the panel's own constants, which also lets the InlineData attributes use
    /// them.
    /// </summary>
    private const int Emoji = GuessPanel.EmojiType;
    private const int Word = GuessPanel.WordType;

    [Fact]
    public void TheEmojiQuizRoadOpensCountsDownAndReturnsHome()
    {
        // The save has to be on disk before the game boots, because the player's test group is
        // read from it.
        using var game = new HubGame(beforeBoot: () => File.WriteAllText(SaveFile(), """{ "SavePlayerAB": { "type": "string", "value": "A" } }"""));

        game.RunScript("quiz-emoji-return.txt");

        Assert.Contains(StatisticsService.events, e => e.id == "self_game" && e.attributes!["type"] == "2");
        Assert.Empty(game.state.errors);
    }

    [Theory]
    [InlineData(Emoji)]
    [InlineData(Word)]
    public void EachRowHoldsItsAnswerAmongDecoysOfThePool(int type)
    {
        using var quiz = new QuizGame(type);
        var panel = quiz.panel;
        // A new player starts at level 1, so row 1 of the table is the expected question.
        var (answer1, answer2, pool) = Row(type, 1);

        Assert.Equal(1, panel.FailLv);
        Assert.Equal((answer1, answer2), (panel.topid, panel.bottomid));
        Assert.Contains(answer1, panel.topList);
        Assert.Contains(answer2, panel.bottomList);
        // Either answer is accepted in either row, so this rules out foreign items only; the two
        // Contains checks above make sure that each row has its own answer.
        Assert.All(panel.topList.Concat(panel.bottomList), id => Assert.True(id == answer1 || id == answer2 || pool.Contains(id), $"item {id} is neither an answer nor in the pool"));
        for (var i = 0; i < 4; i++)
        {
            // Icons are looked up by the id written as text. The upper row is compared icon by
            // icon, the lower one only for having an icon at all.
            Assert.Same(CommonManager.Instance.GetItemIcon(panel.topList[i].ToString(System.Globalization.CultureInfo.InvariantCulture)), quiz.SpriteAt($"{GuessPanel.TopItemPath}/Toggle{i}/Background/spr"));
            Assert.NotNull(quiz.SpriteAt($"{GuessPanel.BottomItemPath}/Toggle{i}/Background/spr"));
        }
        // The emoji quiz asks with a picture, the word quiz with a text and without the two plus
        // signs.
        if (type == Emoji)
        {
            Assert.Same(CommonManager.Instance.GetItemIcon(panel.EmojiData!.TargetID), quiz.SpriteAt("bg/Top/ImgNode"));
            Assert.NotNull(quiz.SpriteAt("bg/Top/ImgNode"));
        }
        else
        {
            Assert.Equal(panel.picData!.Disc, quiz.TextAt("bg/Top/TextNode/Text"));
            Assert.False(panel.ListAdd!.activeSelf);
            Assert.False(panel.TopAdd!.activeSelf);
        }
    }

    [Fact]
    public void AGroupBPlayerWithTwoMixesOpensTheWordQuizFromTheHomeScreen()
    {
        // This save leads the home screen to open the quiz, so the type checked next is the game's
        // choice.
        using var quiz = new QuizGame(Word, save: QuizGame.GroupBTwoMixes);

        Assert.Equal(Word, quiz.panel.type);
        quiz.hub.Run($"expect-active {QuizGame.Panel}/bg/Top/TextNode", $"expect-inactive {QuizGame.Panel}/bg/Top/ImgNode", $"expect-text {QuizGame.Panel}/bg/time/txt 20s");
        Assert.Null(GameObject.Find(HubGame.Panel));
    }

    [Fact]
    public void ARightPairWinsStoresTheNextLevelAndNextBringsItsQuestion()
    {
        using var quiz = new QuizGame(Emoji);
        // The list of placements may already hold entries, so the checks below look at the
        // difference from this count.
        var before = AdvertService.openedPlacements.Count(p => p == "game_win");

        quiz.AnswerRight();

        // The level is stored as soon as the pair is judged, before the window shows, and only
        // under the emoji key.
        Assert.Equal(2, Prefs.GetInt(GuessPanel.EmojiLvKey, 0));
        Assert.False(Prefs.HasKey(GuessPanel.PictoLvKey));
        Assert.Equal("关卡 2", quiz.TextAt("Succeed/Window/Txt"));
        Assert.True(AudioManager.Instance.IsPlaying(AudioName.GuessWin));
        Assert.False(quiz.Shown("Succeed"));
        Assert.Equal(0, AdvertService.openedPlacements.Count(p => p == "game_win") - before);
        quiz.hub.Seconds(1.1);
        Assert.True(quiz.Shown("Succeed"));
        // The game runs without adverts here, so the interstitial after a result never opens.
        Assert.Equal(0, AdvertService.openedPlacements.Count(p => p == "game_win") - before);
        // The slide must have ended with the window in the centre; the last argument compares to
        // one decimal place.
        Assert.Equal(0f, quiz.panel.panelTransform!.Find("Succeed/Window")!.localPosition.X, 1);
        Assert.Same(CommonManager.Instance.GetItemIcon(quiz.panel.topid.ToString(System.Globalization.CultureInfo.InvariantCulture)), quiz.SpriteAt("Succeed/Window/Answer1/spr"));

        quiz.hub.Run($"click {quiz.PanelPath}/Succeed/Window/Btn", "frames 1");

        Assert.False(quiz.Shown("Succeed"));
        Assert.Equal("关卡 2", quiz.TextAt("bg/LvNode/Lv"));
        Assert.Equal(2, quiz.panel.FailLv);
        // The next question starts with empty answer slots and a full countdown.
        Assert.Null(quiz.SpriteAt("bg/Top/tip1/spr"));
        Assert.Equal("30s", quiz.TextAt("bg/time/txt"));
    }

    [Fact]
    public void AWrongPairFailsKeepsTheLevelAndAgainAsksTheSameQuestion()
    {
        using var quiz = new QuizGame(Emoji);

        quiz.AnswerWrong();
        quiz.hub.Seconds(1.1);

        Assert.True(quiz.Shown("Fail"));
        // A wrong answer writes nothing at all, so the key is still missing and not merely 1.
        Assert.False(Prefs.HasKey(GuessPanel.EmojiLvKey));
        Assert.Equal("关卡 1", quiz.TextAt("Fail/Window/Txt"));
        Assert.True(AudioManager.Instance.IsPlaying(AudioName.GuessLose));
        Assert.Same(CommonManager.Instance.GetItemIcon(quiz.panel.selectId2.ToString(System.Globalization.CultureInfo.InvariantCulture)), quiz.SpriteAt("Fail/Window/Answer2/spr"));

        quiz.hub.Run($"click {quiz.PanelPath}/Fail/Window/AgainBtn", "frames 1");

        // The button renames the panel object, so a path fixed before the click would no longer
        // find it.
        Assert.Equal("EmojiAgain", quiz.panel.panelTransform!.name);
        Assert.False(quiz.Shown("Fail"));
        Assert.Equal(1, quiz.panel.EmojiData!.id);
        Assert.Equal(1, quiz.panel.Lv);
        quiz.AnswerRight();
        Assert.Equal(2, Prefs.GetInt(GuessPanel.EmojiLvKey, 0));
    }

    [Fact]
    public void OnlyTheFirstPickOfTheLowerRowJudgesAndAnUpperPickAloneNever()
    {
        using var quiz = new QuizGame(Word);

        quiz.Pick(true, 0);
        // A second pick in the upper row replaces the first and still judges nothing, because the
        // lower slot is empty.
        quiz.Pick(true, 1);
        Assert.False(quiz.panel.isResultShowed);
        Assert.NotNull(quiz.SpriteAt("bg/Top/tip1/spr"));
        Assert.Null(quiz.SpriteAt("bg/Top/tip2/spr"));
        Assert.Equal(quiz.panel.topList[1], quiz.panel.selectId1);

        quiz.Pick(false, quiz.panel.bottomList.IndexOf(quiz.panel.bottomid));

        Assert.True(quiz.panel.isResultShowed);
        // Whether the second upper item is right depends on the drawn order, so the expected
        // result is worked out here: a level is stored only if it matches the answer.
        Assert.Equal(quiz.panel.topList[1] == quiz.panel.topid, Prefs.HasKey(GuessPanel.PictoLvKey));
    }

    [Fact]
    public void APickWhileTheResultSlidesInDoesNotJudgeAgain()
    {
        using var quiz = new QuizGame(Emoji);

        quiz.AnswerRight();
        // The result is already decided, so this right pick must be ignored; judged again, it
        // would raise the level to 3.
        quiz.Pick(false, quiz.panel.bottomList.IndexOf(quiz.panel.bottomid));

        Assert.Equal(2, quiz.panel.Lv);
        Assert.Equal(2, Prefs.GetInt(GuessPanel.EmojiLvKey, 0));
    }

    [Fact]
    public void TheWordCountdownRunsFromTwentyAndFailsAtZeroThenPauses()
    {
        using var quiz = new QuizGame(Word);
        Assert.Equal("20s", quiz.TextAt("bg/time/txt"));

        // Slightly more than a second, so that the first tick has surely fallen. With the 18
        // seconds and the last second below, 20.02 seconds have passed when the clock reaches
        // zero.
        quiz.hub.Seconds(1.02);
        Assert.Equal("19s", quiz.TextAt("bg/time/txt"));
        quiz.hub.Seconds(18);
        Assert.Equal("1s", quiz.TextAt("bg/time/txt"));
        Assert.False(quiz.panel.isResultShowed);

        quiz.hub.Seconds(1);
        Assert.True(quiz.panel.isResultShowed);
        // Long enough for the window to slide in, and for a clock that had kept running to fall
        // below 0.
        quiz.hub.Seconds(5);

        Assert.True(quiz.Shown("Fail"));
        Assert.Equal(0, quiz.panel.PictogramsTime);
        Assert.Equal("0s", quiz.TextAt("bg/time/txt"));
        Assert.False(Prefs.HasKey(GuessPanel.PictoLvKey));
    }

    [Fact]
    public void ATimeoutAfterAnEarlierWrongAnswerSaysTimeUpAndShowsNoPicks()
    {
        using var quiz = new QuizGame(Emoji);
        quiz.AnswerWrong();
        quiz.hub.Seconds(1.1);
        Assert.Equal(GuessPanel.WrongHeading, quiz.TextAt("Fail/Window/ribbon/Text"));
        quiz.hub.Run($"click {quiz.PanelPath}/Fail/Window/AgainBtn", "frames 1");

        // One pick on the second try, then the clock runs out.
        quiz.Pick(true, 0);
        // The full countdown plus two seconds for the Fail window to arrive.
        quiz.hub.Seconds(GuessPanel.EmojiSeconds + 2);

        Assert.True(quiz.Shown("Fail"));
        Assert.Equal("0s", quiz.TextAt("bg/time/txt"));
        // The heading must change from the earlier wrong answer's text, as the same window serves
        // both kinds of failure.
        Assert.Equal(GuessPanel.TimeUpHeading, quiz.TextAt("Fail/Window/ribbon/Text"));
        quiz.hub.Run($"expect-active {quiz.PanelPath}/{GuessPanel.TimeUpTipPath}", $"expect-inactive {quiz.PanelPath}/Fail/Window/Answer1",
            $"expect-inactive {quiz.PanelPath}/Fail/Window/Answer2");

        // The next wrong answer shows its own picks again, not the earlier ones.
        quiz.hub.Run($"click {quiz.PanelPath}/Fail/Window/AgainBtn", "frames 1");
        // Trying again clears the picks, with 0 standing for no pick, so an old choice cannot show
        // up in the next result.
        Assert.Equal(0, quiz.panel.selectId2);
        quiz.AnswerWrong();
        quiz.hub.Seconds(1.1);
        Assert.Equal(GuessPanel.WrongHeading, quiz.TextAt("Fail/Window/ribbon/Text"));
        quiz.hub.Run($"expect-inactive {quiz.PanelPath}/{GuessPanel.TimeUpTipPath}", $"expect-active {quiz.PanelPath}/Fail/Window/Answer2");
    }

    [Fact]
    public void PastTheLastRowTheQuestionIsDrawnAtRandomAndKeptUntilAnsweredRight()
    {
        // Row ids run from 0 to the row count minus one, so a stored level equal to the count is
        // the first without a row of its own: with 64 rows the last id is 63 and level 64 gets a
        // random one.
        var rows = ContentRows(Emoji);
        var seen = new HashSet<int>();
        foreach (var seed in new[] { 1, 2, 3, 4 })
        {
            // A new game for each seed makes every draw repeatable.
            using var quiz = new QuizGame(Emoji, storedLevel: rows, seed: seed);
            var first = quiz.panel.EmojiData!.id;
            Assert.InRange(first, 0, rows - 1);
            seen.Add(first);
            Assert.Equal($"关卡 {rows}", quiz.TextAt("bg/LvNode/Lv"));

            quiz.AnswerWrong();
            quiz.hub.Seconds(1.1);
            quiz.hub.Run($"click {quiz.PanelPath}/Fail/Window/AgainBtn", "frames 1");
            if (first > 0)
            {
                Assert.Equal(first, quiz.panel.EmojiData!.id);
            }

            quiz.AnswerRight();
            // The level goes on rising past the table's end, even though the questions now come
            // from a draw.
            Assert.Equal(rows + 1, Prefs.GetInt(GuessPanel.EmojiLvKey, 0));
        }
        // Two seeds may draw the same row, so at least two different questions among the four are
        // enough.
        Assert.True(seen.Count > 1, "the question past the last row should be drawn at random");
    }

    [Fact]
    public void TheStoredLevelsAreSeparateAndRead()
    {
        // The block disposes the first game before the second one boots, so the two never run side
        // by side.
        using (var quiz = new QuizGame(Word, storedLevel: 5))
        {
            Assert.Equal(5, quiz.panel.Lv);
            Assert.Equal(5, quiz.panel.picData!.id);
            quiz.AnswerRight();
            Assert.Equal(6, Prefs.GetInt(GuessPanel.PictoLvKey, 0));
            // Playing the word quiz must leave the emoji level unwritten.
            Assert.False(Prefs.HasKey(GuessPanel.EmojiLvKey));
        }
        using (var quiz = new QuizGame(Emoji, storedLevel: 3))
        {
            Assert.Equal(3, quiz.panel.EmojiData!.id);
            Assert.Equal("关卡 3", quiz.TextAt("bg/LvNode/Lv"));
        }
    }

    [Fact]
    public void SkippingForARewardedAdvertRaisesTheLevelAndAsksANewQuestion()
    {
        using var quiz = new QuizGame(Emoji);
        quiz.AnswerWrong();
        quiz.hub.Seconds(1.1);

        quiz.hub.Run($"click {quiz.PanelPath}/{GuessPanel.SkipPath}", "frames 2");

        Assert.Equal("EmojiFail", quiz.panel.panelTransform!.name);
        Assert.False(quiz.Shown("Fail"));
        // Skipping counts like a right answer for the level: the failed level 1 becomes 2, and
        // question 2 follows without a second try at question 1.
        Assert.Equal(2, Prefs.GetInt(GuessPanel.EmojiLvKey, 0));
        Assert.Equal(2, quiz.panel.EmojiData!.id);
    }

    [Theory]
    [InlineData(Emoji, "2", "EmojiReturn")]
    [InlineData(Word, "3", "WordReturn")]
    public void ReturnReportsClosesTheQuizAndOpensTheHomeScreen(int type, string reported, string label)
    {
        using var quiz = new QuizGame(type);
        // Kept from before the click, because the panel is closed afterwards and its new name
        // could not be read through the controller.
        var ui = quiz.panel.panelTransform!;
        // Events stay in the list, so the click is judged by one more event of this type and not
        // by a total.
        var before = StatisticsService.events.Count(e => e.id == "self_game" && e.attributes!["type"] == reported);

        quiz.hub.Run($"click {quiz.PanelPath}/ReturnBtn");

        Assert.Equal(label, ui.name);
        Assert.Equal(before + 1, StatisticsService.events.Count(e => e.id == "self_game" && e.attributes!["type"] == reported));
        quiz.hub.Frames(2);
        Assert.NotNull(GameObject.Find(HubGame.Panel));
        // The GuessPanel component sits on the controller's root object and not on the closed
        // window, so its removal needs a check of its own.
        Assert.Null(GameObject.Find(PanelController.RootName)!.GetComponent<GuessPanel>());
        Assert.False(PanelController.Instance.panels.ContainsKey(nameof(GuessPanel)));
        // With music switched off in the settings nothing plays, and that is accepted as well.
        Assert.True(AudioManager.Instance.IsPlaying(AudioName.GuessBgm) || !HalcyData.MusicOn);
        // The countdown went with the panel.
        Assert.Empty(Chimera.Game.Services.Timer.scheduledTasks);
    }

    /// <summary>
    /// Gives the answers and the pool of one table row. The pool is stored as ids joined by
    /// underscores, so "1058_1068" becomes 1058 and 1068. The tables must be loaded, which means a
    /// quiz has to be open first.
    /// </summary>
    private static (int answer1, int answer2, int[] pool) Row(int type, int id)
    {
        var tables = TableDataManager.Instance;
        var (a1, a2, pool) = type == Emoji
            ? (tables.emojiEvolutionConfig.GetAnswer1(id), tables.emojiEvolutionConfig.GetAnswer2(id), tables.emojiEvolutionConfig.GetPool(id)!)
            : (tables.pictogramsConfig.GetAnswer1(id), tables.pictogramsConfig.GetAnswer2(id), tables.pictogramsConfig.GetPool(id)!);
        return (a1, a2, pool.Split('_').Select(int.Parse).ToArray());
    }

    private static int ContentRows(int type)
    {
        // Opened only to get the tables loaded; the count is taken before the quiz is disposed on
        // return.
        using var quiz = new QuizGame(type);
        return type == Emoji ? TableDataManager.Instance.emojiEvolutionConfig.items.Count : TableDataManager.Instance.pictogramsConfig.items.Count;
    }

    /// <summary>
    /// Gives the path of the save and creates its folder, since writing a file into a missing
    /// folder would throw. It is called inside the beforeBoot callback, so the data path is read at
    /// that moment and not earlier.
    /// </summary>
    private static string SaveFile()
    {
        var file = Path.Combine(Application.persistentDataPath, "GlobleData", "GlobleData.es3");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        return file;
    }
}
