/*
 * Covers the developer console and several small display behaviours: a spinner, a timed removal, a
 * countdown ring and a text outline. Start sets the launch options, boots a scene holding the
 * console and a fake banner, and hands back the running game with whatever survived; the caller
 * must dispose that game. The launch options are static, so Dispose resets them after each test.
 * The other tests build a bare TestGame of their own or call static helpers directly.
 */
using System.Numerics;
using Chimera.Content;
using Chimera.Content.Battle.Pages;
using Chimera.Game.Battle.Pages;
using Chimera.Platform;
using Chimera.Platform.Hosting;
using Chimera.Platform.UI;

namespace Chimera.Game.Tests.Battle.Pages;

public sealed class DebugNodeTests : IDisposable
{
    public void Dispose() => LaunchOptions.Reset();

    private static (TestGame game, DebugNode? console, GameObject banner) Start(bool dev)
    {
        // The options are applied before the game boots, so that the console and the banner
        // already find them when they wake.
        LaunchOptions.Apply(new CommandLineOptions { dev = dev });
        GameObject? banner = null;
        var game = new TestGame(boot: () =>
        {
            GameContent.Register();
            var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
            Platform.Object.Instantiate(Resources.Load<GameObject>(MenuPageTemplates.DebugNodePath)!, canvas.transform, false);
            banner = new GameObject("banner", typeof(FakeBanner));
        });
        // The two frames let the objects start, or remove themselves when dev is off, before the
        // search for the console.
        game.Frames(2);
        return (game, Platform.Object.FindObjectsOfType<DebugNode>().SingleOrDefault(), banner!);
    }

    [Fact]
    public void WithoutDevNeitherTheConsoleNorTheFakeBannerExists()
    {
        var (game, console, banner) = Start(dev: false);
        using (game)
        {
            Assert.Null(console);
            // The variable still holds a reference; the object's conversion to bool is what
            // reports that it has been destroyed.
            Assert.False(banner);
            Assert.Null(GameObject.Find("DebugConsole"));
        }
    }

    /// <summary>
    /// Errors and exceptions share one red, and a plain log line gets no colour tag.
    /// </summary>
    [Theory]
    [InlineData(LogType.Log, "ready", "ready")]
    [InlineData(LogType.Warning, "slow", "<color=yellow>slow</color>")]
    [InlineData(LogType.Error, "lost", "<color=#ff0000>lost</color>")]
    [InlineData(LogType.Exception, "boom", "<color=#ff0000>boom</color>")]
    public void MessagesAreColouredByTheirType(LogType type, string text, string shown) =>
        Assert.Equal(shown, DebugNode.Shown(text, type));

    [Fact]
    public void LinesArriveScrollCopyAndClear()
    {
        var (game, console, banner) = Start(dev: true);
        using (game)
        {
            var node = console!;
            Assert.True(banner);
            node.OnShowAll();
            Assert.True(node.bg!.activeSelf);
            Assert.False(node.btnClose!.gameObject.activeSelf);
            var before = node.lines.Count();

            node.OnLog("", "", LogType.Log);
            Assert.Equal(before, node.lines.Count());
            // A position of 1 is the top of the list and 0 the bottom, so the view is moved away
            // from the newest line to make the automatic scroll visible.
            node.sr!.verticalNormalizedPosition = 1f;
            game.RunFor(DebugNode.ScrollDelay + 0.05);
            // An empty message adds no line but still brings the newest into view.
            Assert.Equal(0f, node.sr.verticalNormalizedPosition);

            node.OnLog("the bundle is missing", "at Loader.Open", LogType.Error);
            var line = node.lines.Last();
            Assert.Equal("<color=#ff0000>the bundle is missing</color>", line.GetComponent<Text>()!.text);
            // Lines ignore clicks until OnCopy switches copying on. A click then copies the plain
            // message with its stack trace, without the colour tags shown on screen.
            Assert.False(line.GetComponent<Button>()!.interactable);
            node.OnCopy();
            Assert.True(line.GetComponent<Button>()!.interactable);
            line.GetComponent<Button>()!.onClick.Invoke();
            Assert.Equal("log:\nthe bundle is missing\nstackTrace:\nat Loader.Open", Clipboard.text);

            node.OnClear();
            game.Frames(1);
            Assert.Empty(node.lines);
            node.OnClose();
            game.Frames(1);
            Assert.Null(GameObject.Find("DebugConsole(Clone)"));
        }
    }

    [Fact]
    public void ALockedConsoleStaysWhereItWasScrolled()
    {
        var (game, console, _) = Start(dev: true);
        using (game)
        {
            console!.OnLock();
            // Enough lines to make the list long, so that a scroll position means something.
            for (var i = 0; i < 40; i++)
            {
                Debug.Log("line " + i);
            }
            // Time for any scroll still waiting to finish, so that it cannot move the position set
            // next.
            game.RunFor(0.3);
            console.sr!.verticalNormalizedPosition = 1f;
            Debug.Log("one more line");
            game.RunFor(0.3);
            Assert.Equal(1f, console.sr.verticalNormalizedPosition);
            Assert.Contains(console.lines, l => l.GetComponent<Text>()!.text == "one more line");
        }
    }

    [Fact]
    public void TheSmallBehavioursSpinCountDownAndGo()
    {
        using var game = new TestGame(frameTime: 0.1);
        var spinner = new GameObject("spinner").AddComponent<RotateSelf>();
        var timed = new GameObject("timed", typeof(DestroySelf));
        var ring = new GameObject("ring", typeof(RectTransform));
        var fill = new GameObject("fill", typeof(RectTransform));
        // The fill image is built and attached before CircleWork is added to the ring, so the
        // behaviour finds its image from the start.
        fill.transform.SetParent(ring.transform, false);
        var image = fill.AddComponent<Image>();
        ring.AddComponent<CircleWork>();

        // The ring empties over twenty seconds, so 2 s leave 0.9 of it. The timed object is still
        // there at 2 s and gone by 3.1 s; at 20.2 s the ring has run out and hides itself.
        game.RunFor(2);
        Assert.Equal(90f, spinner.transform.localEulerAngles.Z, 1f);
        Assert.Equal(0.9f, image.fillAmount, 0.01f);
        Assert.True(timed);
        game.RunFor(1.1);
        Assert.False(timed);
        game.RunFor(17.1);
        Assert.False(ring.activeSelf);
        Assert.Equal(0f, image.fillAmount);

        // Shown again, the ring starts its twenty seconds over.
        ring.SetActive(true);
        game.Frames(1);
        Assert.InRange(image.fillAmount, 0.99f, 1f);
    }

    /// <summary>
    /// Each channel is clamped to 0..1 and then rounded to a step of 1/255. For 0.5 that is 127.5,
    /// which goes to the even 128, and 1.5 goes to 2; 1.4 and -0.2 are cut to 255 and 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 128)]
    [InlineData(0.502f, 128)]
    [InlineData(1.4f, 255)]
    [InlineData(-0.2f, 0)]
    // 0.5 / 255 sits exactly between 0 and 1: it rounds to the even 0.
    [InlineData(0.5f / 255f, 0)]
    [InlineData(1.5f / 255f, 2)]
    public void TheOutlineColourIsTakenToEightBitsRoundingHalvesToEven(float channel, int expected)
    {
        var quantised = OutlineSub.Quantised(new Color(channel, channel, channel, 1f));
        // Multiplying by 255 brings back the whole step; the rounding only absorbs float error.
        Assert.Equal(expected, (int)Math.Round(quantised.r * 255f));
    }

    [Fact]
    public void TheOutlineIsOneShiftedCopyUnderTheText()
    {
        using var game = new TestGame();
        var parent = new GameObject("label", typeof(RectTransform));
        var textObject = new GameObject("text", typeof(RectTransform));
        textObject.transform.SetParent(parent.transform, false);
        var text = textObject.AddComponent<Text>();
        text.text = "胜利";
        var outline = textObject.AddComponent<OutlineSub>();
        outline.effectDistance = new Vector2(3, -3);
        game.Frames(2);

        var copy = outline.outline!;
        Assert.Equal("胜利", copy.text);
        Assert.Equal(new Vector2(3, -3), copy.rectTransform.anchoredPosition - text.rectTransform.anchoredPosition);
        // Earlier siblings are drawn first, so the lower index puts the copy beneath the text.
        Assert.True(copy.transform.GetSiblingIndex() < textObject.transform.GetSiblingIndex());
        // The text and a single copy: the outline must not add further ones.
        Assert.Equal(2, parent.transform.childCount);
    }
}
