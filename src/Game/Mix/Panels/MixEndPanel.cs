/*
 * Turns two picked animals into a hybrid, records it and presents it step by step. OnShow fills
 * the texts and starts a chain: a delay leads to ShowAnim, a second one to the ShowStar coroutine,
 * whose last fade calls ShowButtons, which ends in ShowEnded. The delays and the button sequence
 * are targeted at ui and the picture tweens at mix, so StopShow can cancel them by target. All
 * three exits pass through ClosePanel, which stops the show, plays the closing sequence and only
 * then opens the next panel.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Chimera.Game.Hub;
using Chimera.Game.Sdk;
using Chimera.Platform;
using Chimera.Platform.Tweens;
using Chimera.Platform.UI;

namespace Chimera.Game.Mix;

/// <summary>
/// The result of a mix: records the hybrid of the two picks, then shows it in a timed show (merge effect, picture
/// and names, stars one by one, rarity label, description) and offers the way back home, another mix or the
/// collection. The hybrid counts as soon as the panel opens, so leaving early loses nothing.
/// </summary>
public sealed class MixEndPanel : PanelBase
{
    public const string ReturnBtnPath = "bg/returnBtn";
    public const string GuideReturnBtnPath = "bg/guideMask/returnBtn";
    public const string ContinueBtnPath = "bg/continueBtn";
    public const string CollectBtnPath = "bg/collectBtn";
    public const string GameEventId = "self_game";
    public const float MergeSeconds = 4f;
    public const float NameSeconds = 1.5f;

    public Text? nameText;
    public Text? addName;
    public Text? rarity;
    public Text? des;
    public Image? icon;
    public Image? baidi;
    public GameObject? starDetail;
    public GameObject? mixEffect;
    public GameObject? mixStar;
    public GameObject? collectRed;
    public GameObject? guideMask;
    public Transform? starNode;
    public Transform? mix;
    public Transform? desNode;
    public CanvasGroup? nameNode;
    public Transform? returnBtn;
    public Transform? collectBtn;
    public Transform? continueBtn;
    public int starNum;
    public string id = "";

    /// <summary>
    /// Kept so that StopShow can end the star show when a button is pressed in the middle of it.
    /// </summary>
    private Coroutine? starRoutine;
    /// <summary>
    /// Once true, further ClosePanel calls do nothing and ShowButtons no longer brings the buttons
    /// in.
    /// </summary>
    private bool closing;

    private Transform ui => panelTransform!;

    public override void OnInit() => PanelPath = GameAssetsPath.MixEndPanel;

    public override void Inited()
    {
        nameText = ui.Get<Text>("bg/nameNode/name");
        addName = ui.Get<Text>("bg/nameNode/addName");
        rarity = ui.Get<Text>("bg/starDetail/rarity");
        des = ui.Get<Text>("bg/desNode/Scroll View/Viewport/Content/des");
        icon = ui.Get<Image>("bg/mix/icon");
        baidi = ui.Get<Image>("bg/baidi");
        starDetail = ui.Get<GameObject>("bg/starDetail");
        mixEffect = ui.Get<GameObject>("bg/merge");
        mixStar = ui.Get<GameObject>("bg/mix/star");
        collectRed = ui.Get<GameObject>("bg/collectBtn/red");
        guideMask = ui.Get<GameObject>("bg/guideMask");
        starNode = ui.Get<Transform>("bg/starDetail/starNode");
        mix = ui.Get<Transform>("bg/mix");
        desNode = ui.Get<Transform>("bg/desNode");
        nameNode = ui.Get<CanvasGroup>("bg/nameNode");
        returnBtn = ui.Get<Transform>(ReturnBtnPath);
        collectBtn = ui.Get<Transform>(CollectBtnPath);
        continueBtn = ui.Get<Transform>(ContinueBtnPath);
        BackButton.Mark(ui.Get<Button>(ReturnBtnPath)).onClick.AddListener(OnMainBtnClick);
        BackButton.Mark(ui.Get<Button>(GuideReturnBtnPath)).onClick.AddListener(OnMainBtnClick);
        ui.Get<Button>(ContinueBtnPath).onClick.AddListener(OnContinueBtnClick);
        ui.Get<Button>(CollectBtnPath).onClick.AddListener(OnCollectBtnClick);
    }

    /// <summary><paramref name="para"/>: the first and the second pick's ids, in pick order.</summary>
    public override void OnShow(object[] para)
    {
        // Both arguments must be boxed ints, as MixPanel passes them; a missing or differently
        // typed one throws here.
        var a = (int)para[0];
        var b = (int)para[1];
        // The order of the picks doesn't matter for the id: 12 then 3 gives "312", just as 3 then
        // 12 does.
        id = HybridId(a, b);
        var progress = MixManager.Instance;
        progress.UnlockMix(id);
        var tables = TableDataManager.Instance;
        var hybrid = tables.mixAnimalConfig.GetMixAnimalExcelItem(id)
            ?? throw new InvalidOperationException($"MixEndPanel: the hybrid table has no row \"{id}\" for the animals {a} and {b}.");
        // Unlike the hybrid's row, a missing parent row is tolerated and leaves its name blank
        // beside the plus sign. The names keep the pick order, while the id puts the smaller
        // number first.
        var first = tables.originalAnimalConfig.GetOriginalAnimalExcelItem(a);
        var second = tables.originalAnimalConfig.GetOriginalAnimalExcelItem(b);
        AnalyticsController.UploadMixComplete(long.Parse(id, CultureInfo.InvariantCulture), hybrid.Star, progress.GetSubSeconds());

        nameText!.text = hybrid.AnimalName;
        addName!.text = first?.AnimalName + "+" + second?.AnimalName;
        des!.text = hybrid.Desc;
        rarity!.text = RarityTerms.Label(hybrid.Star);
        icon!.sprite = CommonManager.Instance.GetItemIcon(id);
        starNum = hybrid.Star;
        mixEffect!.SetActive(true);
        // The marker on the collection button follows IsNew, which CollectPanel clears when it
        // starts building its grid.
        collectRed!.SetActive(progress.IsNew);
        AudioManager.Instance.Play(AudioName.bubble);

        var panelUi = ui;
        // The merge effect runs for 4 seconds, then picture and name appear, and the stars start
        // 1.5 seconds later, 5.5 seconds after opening. Both delays carry the panel as target, so
        // one kill in StopShow cancels whichever is pending.
        Tweening.Delay(MergeSeconds, () =>
        {
            AudioManager.Instance.Stop(AudioName.bubble);
            mixEffect.SetActive(false);
            ShowAnim();
            Tweening.Delay(NameSeconds, () =>
            {
                starDetail!.SetActive(true);
                starRoutine = StartCoroutine(ShowStar(starNum));
            }, realTime: true).SetTarget(panelUi);
        }, realTime: true).SetTarget(panelUi);

        HalcySDKControl.Instance.ShowYsAd(MsgShowType.T3);
        HalcySDKControl.Instance.TJCustomEvent(GameEventId, new Dictionary<string, string> { ["level"] = "0" });
    }

    /// <summary>The hybrid of two base animals: the smaller id's digits followed by the larger one's.</summary>
    public static string HybridId(int a, int b) =>
        Math.Min(a, b).ToString(CultureInfo.InvariantCulture) + Math.Max(a, b).ToString(CultureInfo.InvariantCulture);

    public void ShowAnim()
    {
        AudioManager.Instance.Play(AudioName.mix_animal);
        mix!.TweenScale(0.75f, 1f).SetUpdate(true);
        // Starts half a second into the picture's growth, so both finish together after one
        // second. Targeting mix lets StopShow cancel the fade along with the picture tween.
        nameNode!.TweenAlpha(1f, 0.5f).SetDelay(0.5f).SetUpdate(true).SetTarget(mix);
    }

    /// <summary>
    /// Reveals the stars one by one, then pops the whole box and hands over to ShowButtons. A
    /// rating of 0 skips the loop and goes straight to the final pop.
    /// </summary>
    public IEnumerator ShowStar(int star)
    {
        AudioManager.Instance.Play(AudioName.onStar);
        var detailRect = (RectTransform)starDetail!.transform;
        for (var i = 0; i < star; i++)
        {
            // The first two stars have no sound of their own beyond the one played at the start;
            // the third has a special one, and the fourth onwards share another.
            if (i == 2)
            {
                AudioManager.Instance.Play(AudioName.star3);
            }
            else if (i >= 3)
            {
                AudioManager.Instance.Play(AudioName.starNext);
            }
            // A rating above the number of star nodes still takes its sound and its wait, but
            // lights nothing.
            if (i < starNode!.childCount)
            {
                starNode.GetChild(i).gameObject.SetActive(true);
            }
            LayoutRebuilder.ForceRebuildLayoutImmediate((RectTransform)starNode);
            LayoutRebuilder.ForceRebuildLayoutImmediate(detailRect);
            // Each wait is a tenth of a second longer than the one before: 0.8 after the first
            // star, 1.2 after the fifth. A hybrid with five stars thus spends 5 seconds in this
            // loop.
            yield return new WaitForSeconds(((i - 4) * 0.1f) + 1.2f);
        }
        AudioManager.Instance.Play(AudioName.allStar);

        var pop = new Vector3(1.2f, 1.2f, 0f);
        detailRect.localScale = pop;
        baidi!.transform.localScale = pop;
        baidi.rectTransform.sizeDelta = detailRect.sizeDelta;
        rarity!.gameObject.SetActive(true);
        LayoutRebuilder.ForceRebuildLayoutImmediate(detailRect);
        baidi.gameObject.SetActive(true);
        // Colouring waits until here, so the stars appear plain and change together with the
        // rarity label.
        ColourStars();

        detailRect.TweenScale(0.8f, 0.3f).SetUpdate(true);
        baidi.transform.TweenScale(1f, 0.3f).SetUpdate(true);
        // Flattened to zero height so that ShowButtons can unfold it.
        desNode!.localScale = new Vector3(1f, 0f, 1f);
        // This fade is targeted at baidi, which StopShow doesn't kill, so it can still complete
        // after a close has begun; ShowButtons checks closing for that reason.
        baidi.TweenAlpha(0f, 0.3f).SetUpdate(true).SetTarget(baidi.transform).OnComplete(ShowButtons);
    }

    /// <summary>
    /// Does nothing on a second call, so only the first button's callBack runs.
    /// </summary>
    public void ClosePanel(Action callBack)
    {
        if (closing)
        {
            return;
        }
        closing = true;
        // ShowEnded starts this sound, so it is playing only if the show ran to its end.
        AudioManager.Instance.Stop(AudioName.mixEndPanel);
        // A button may end the show early: what has not been shown yet stays unshown.
        StopShow();
        var back = returnBtn!;
        var again = continueBtn!;
        var album = collectBtn!;
        var picture = mix!;
        // Comes after StopShow, since both move the same buttons and the description. The three
        // buttons swell and vanish together by 0.3 seconds, the description folds by 0.6, the
        // stars fade by 0.9 and the picture slides out by 1.2.
        Tweening.Sequence()
            .Append(back.TweenScale(1.1f, 0.1f))
            .Append(back.TweenScale(0f, 0.2f))
            .Insert(0f, again.TweenScale(1.1f, 0.1f))
            .Insert(0f, album.TweenScale(1.1f, 0.1f))
            .Insert(0.1f, again.TweenScale(0f, 0.2f))
            .Insert(0.1f, album.TweenScale(0f, 0.2f))
            .Append(desNode!.TweenScaleY(0f, 0.3f))
            .Append(starDetail!.GetComponent<CanvasGroup>()!.TweenAlpha(0f, 0.3f))
            .Append(picture.TweenLocalX(picture.localPosition.X + 1000f, 0.3f))
            .SetUpdate(true)
            .OnComplete(() =>
            {
                // The panel closes before the callback opens the next one.
                Close();
                callBack();
            });
        HalcySDKControl.Instance.CloseYsAd();
    }

    public void OnMainBtnClick()
    {
        AudioManager.Instance.Play(AudioName.click);
        AnalyticsController.UploadMixEnd("返回主页");
        // This handler also serves the return button inside the guide mask, so the mask must go
        // before the closing animation is seen.
        guideMask!.SetActive(false);
        ClosePanel(() =>
        {
            PanelController.Instance.Open<MainPanel>();
            var seconds = HalcySDKControl.Instance.GetPlayTime(true);
            HalcySDKControl.Instance.TJCustomEvent(GameEventId, new Dictionary<string, string> { ["time"] = seconds.ToString(CultureInfo.InvariantCulture) });
        });
    }

    public void OnContinueBtnClick()
    {
        AudioManager.Instance.Play(AudioName.click);
        AnalyticsController.UploadMixEnd("继续合成");
        ClosePanel(() => PanelController.Instance.Open<MixPanel>());
    }

    public void OnCollectBtnClick()
    {
        AudioManager.Instance.Play(AudioName.click);
        AnalyticsController.UploadMixEnd("查看图鉴");
        // Passed on as the argument by which CollectPanel preselects this hybrid.
        var hybrid = id;
        ClosePanel(() => PanelController.Instance.Open("CollectPanel", hybrid));
    }

    /// <summary>
    /// Uses the same ranges as the collection: up to 4 stars stay plain, 5 and 6 turn red, 7 and
    /// more purple.
    /// </summary>
    private void ColourStars()
    {
        if (starNum <= 4)
        {
            return;
        }
        var overlay = starNum < 7 ? "red" : "purple";
        for (var i = 0; i < starNum && i < starNode!.childCount; i++)
        {
            starNode.GetChild(i).Find(overlay)?.gameObject.SetActive(true);
        }
    }

    private void ShowButtons()
    {
        if (closing)
        {
            return;
        }
        var back = returnBtn!;
        var again = continueBtn!;
        var album = collectBtn!;
        // The description unfolds first, then the return, continue and collection buttons pop up
        // in turn; ShowEnded follows after 1.2 seconds.
        Tweening.Sequence()
            .Append(desNode!.TweenScaleY(1f, 0.3f))
            .Append(back.TweenScale(1.3f, 0.2f))
            .Append(back.TweenScale(1.2f, 0.1f))
            .AppendCallback(GuideCheck)
            .Append(again.TweenScale(1.1f, 0.2f))
            .Append(again.TweenScale(1f, 0.1f))
            .Append(album.TweenScale(1.3f, 0.2f))
            .Append(album.TweenScale(1.2f, 0.1f))
            .SetUpdate(true)
            .SetTarget(ui)
            .OnComplete(ShowEnded);
    }

    private void GuideCheck()
    {
        // Tests for equality, so the guide shows at that one count and not at later ones. It runs
        // once the return button has appeared and before the other two.
        if (MixManager.Instance.MixNum == HalcyData.MixGuideCount)
        {
            guideMask!.SetActive(true);
        }
    }

    private void ShowEnded()
    {
        // The praise prompt is requested from a MixNum of 3 upwards.
        if (MixManager.Instance.MixNum > 2)
        {
            CommonManager.Instance.ShowPraise();
        }
        mixStar!.SetActive(true);
        AudioManager.Instance.Play(AudioName.mixEndPanel);
    }

    /// <summary>
    /// Must run before the closing sequence is built, or the show's tweens would compete with it
    /// for the same nodes.
    /// </summary>
    private void StopShow()
    {
        Tweening.Kill(ui);
        Tweening.Kill(mix!);
        if (starRoutine is not null)
        {
            StopCoroutine(starRoutine);
            starRoutine = null;
        }
        // An active effect means the first delay hasn't fired. That delay was just killed and
        // would have stopped the sound, so it is stopped here.
        if (mixEffect!.activeSelf)
        {
            AudioManager.Instance.Stop(AudioName.bubble);
        }
    }
}
