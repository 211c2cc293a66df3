/*
 * Checks what the local SDK draws over the game: advert cards, text pages, the banner, native
 * cards and toasts. Tests open these through HalcySDKControl, then drive frames and clicks with
 * script lines and look objects up by their path in the scene. Adverts last 0 s unless a test sets
 * viewSeconds, so tests that need a visible card set 3 s first. The ads script command is
 * registered for each test and removed again in Dispose, before the game is.
 */
using Chimera.Game.Sdk;
using Chimera.Platform;
using Chimera.Platform.Scripting;
using Chimera.Platform.Sdk;
using Chimera.Platform.UI;

namespace Chimera.Game.Tests.Sdk;

public sealed class SdkOverlayTests : IDisposable
{
    private const string Card = "LocalSdk/AdvertCard(Clone)";
    private readonly SdkGame game = new();
    private readonly List<string> heard = [];

    public SdkOverlayTests() => SdkScriptCommands.Register();

    public void Dispose()
    {
        ScriptCommands.Unregister(SdkScriptCommands.AdsCommand);
        game.Dispose();
    }

    [Fact]
    public void ARewardedAdvertShowsItsCardOverThePausedGameForItsCountdown()
    {
        AdvertService.viewSeconds = 3f;
        HalcySDKControl.Instance.PlayRewardAd(() => heard.Add("reward"), AdType.gift_mfzs);

        // The frame counts fit 45 frames a second. After 1 + 46 frames 1.04 s have passed and the
        // 1.96 s left show as 2; after 137 frames, 3.04 s, the card is gone.
        Run("frames 1", $"expect-active {Card}");
        Assert.Equal("广告", TextAt($"{Card}/card/title"));
        Assert.Equal("3", TextAt($"{Card}/card/countdown"));
        Assert.True(game.host.recorder.globalPaused);
        // The countdown goes on although game time stands still, so it cannot depend on scaled
        // time.
        Assert.Equal(0f, Time.timeScale);
        Run("frames 46");
        Assert.Equal("2", TextAt($"{Card}/card/countdown"));
        Run("frames 90", $"expect-inactive {Card}");

        Assert.Equal(["reward"], heard);
        Assert.False(game.host.recorder.globalPaused);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void TheCardTakesTheTapsMeantForTheGameBelow()
    {
        var under = new GameObject("Play", typeof(RectTransform), typeof(Image), typeof(Button));
        under.transform.SetParent(GameObject.Find("Canvas")!.transform, false);
        var rect = (RectTransform)under.transform;
        // The button fills the whole canvas, so a click on it lands under the card.
        rect.anchorMin = System.Numerics.Vector2.Zero;
        rect.anchorMax = System.Numerics.Vector2.One;
        under.GetComponent<Button>()!.onClick.AddListener(() => heard.Add("game tapped"));
        AdvertService.viewSeconds = 3f;
        HalcySDKControl.Instance.OpenInsterAd(AdType.game_win);

        // The first click meets the card and must not reach the button. By the second, 141 frames
        // or about 3.1 s have passed, the card is gone and the tap is heard once.
        Run("frames 1", "click Canvas/Play", "frames 140", "click Canvas/Play");

        Assert.Equal(["game tapped"], heard);
    }

    [Fact]
    public void TheCardsCloseButtonEndsTheViewEarlyWithoutAReward()
    {
        AdvertService.viewSeconds = 3f;
        HalcySDKControl.Instance.PlayRewardAd(() => heard.Add("reward"), AdType.gift_mfzs);

        Run("frames 2", $"click {Card}/closeBtn", "frames 2", $"expect-inactive {Card}");

        Assert.Empty(heard);
        Assert.Null(AdvertService.current);
    }

    [Fact]
    public void ScriptsAnswerTheNextAdvert()
    {
        // An answer given before an advert opens decides how that advert ends. The skipped one
        // gives no reward and the completed one does.
        Run("ads skip");
        HalcySDKControl.Instance.PlayRewardAd(() => heard.Add("skipped"), AdType.gift_mfzs);
        Run("frames 2", "ads complete");
        HalcySDKControl.Instance.PlayRewardAd(() => heard.Add("completed"), AdType.gift_mfzs);
        Run("frames 2");

        Assert.Equal(["completed"], heard);
        Assert.Null(GameObject.Find(Card));
    }

    [Fact]
    public void ThePrivacyPolicyIsATextPageWithACloseButton()
    {
        HalcySDKControl.Instance.OpenPrivacyPolicy();

        Run("frames 1");
        Assert.Equal("隐私政策", TextAt("LocalSdk/TextPage(Clone)/title"));
        Assert.StartsWith("本游戏在本机运行", TextAt("LocalSdk/TextPage(Clone)/body"));
        Run("click LocalSdk/TextPage(Clone)/closeBtn", "frames 1", "expect-inactive LocalSdk/TextPage(Clone)");

        Assert.Null(SdkPages.current);
    }

    [Fact]
    public void TheBannerAndANativeCardSitWhereTheyBelong()
    {
        HalcySDKControl.Instance.OpenBanner();
        HalcySDKControl.Instance.ShowYsAd(MsgShowType.T1);

        Run("frames 1", "expect-active LocalSdk/Banner(Clone)", "expect-active LocalSdk/NativeCard(Clone)");

        var native = (RectTransform)GameObject.Find("LocalSdk/NativeCard(Clone)")!.transform;
        var banner = (RectTransform)GameObject.Find("LocalSdk/Banner(Clone)")!.transform;
        // Screen rectangles count y downwards on a canvas 1920 high, so the banner touches the
        // bottom edge. The native card ends at 1450 + 300 = 1750, which is 1920 - 150 - 20.
        Assert.Equal(1920f, banner.GetScreenRect()!.Value.yMax, 0.01f);
        // T1 rests 20 units above the banner's top, which is 150 units up from the bottom.
        Assert.Equal(new Rect(90, 1450, 900, 300), native.GetScreenRect());
        Assert.Equal(150f, SdkOverlay.bannerHeight, 0.01f);
        HalcySDKControl.Instance.CloseYsAd();
        Run("frames 1");
        Assert.Null(GameObject.Find("LocalSdk/NativeCard(Clone)"));
    }

    [Fact]
    public void TheToastFadesInStaysAndFadesOutOverTwoSeconds()
    {
        HalcySDKControl.Instance.ShowToast("没有空间了！");
        var toast = GameObject.Find("Canvas/Toast(Clone)")!.GetComponent<Toast>()!;
        Assert.Equal(0f, toast.canvasGroup!.alpha);

        // At 45 frames a second, 9 frames are 0.2 s of the 0.5 s fade in, giving 0.4. After 45
        // frames, 1 s, the toast is fully opaque. After 72 frames, 1.6 s, 0.4 s of the fade out
        // remain, giving 0.8. The last 20 frames pass the 2 s end.
        game.Frames(9);
        Assert.Equal(0.4f, toast.canvasGroup.alpha, 0.001f);
        game.Frames(36);
        Assert.Equal(1f, toast.canvasGroup.alpha);
        game.Frames(27);
        Assert.Equal(0.8f, toast.canvasGroup.alpha, 0.001f);
        Assert.Equal("没有空间了！", toast.text!.text);
        Run("frames 20");
        Assert.False(toast.isShowing);
        Assert.Null(GameObject.Find("Canvas/Toast(Clone)"));
    }

    /// <summary>
    /// Opacity rises over the first 0.5 s and falls over the last 0.5 s, so the samples at 0.25 s
    /// and 1.75 s both give one half.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.75f, 0.5f)]
    [InlineData(2f, 0f)]
    public void TheToastsOpacityFollowsItsTimeline(float t, float opacity) => Assert.Equal(opacity, Toast.OpacityAt(t), 0.0001f);

    private static string TextAt(string path) => GameObject.Find(path)!.GetComponent<Text>()!.text;

    private void Run(params string[] lines)
    {
        // Expectations inside the lines count too: a failed expect-active or expect-inactive fails
        // the test with the script's own message.
        var result = ScriptRunner.Run(lines, game.host);
        Assert.True(result.succeeded, result.failure?.message);
    }
}
