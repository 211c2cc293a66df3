using System.Collections;
using System.Globalization;
using Chimera.Game.Battle.Pages;
using Chimera.Game.Hub;
using Chimera.Game.Sdk;
using Chimera.Platform;
using Chimera.Platform.Tweens;
using Chimera.Platform.UI;

namespace Chimera.Game.Battle.Board;

/// <summary>
/// The loading page that is part of the battle scene: opens the battle bundle once a process, reads the tables and
/// the record, preloads the unit models the board and the stage need (one a frame), then the stage's scenery and the
/// templates of the board and its pages that open unasked, and after at least <see cref="loadingTime"/> seconds hands
/// over to the board page. It stays in the scene for the whole visit, so its
/// focus and pause reports go on after the hand-over.
/// </summary>
public sealed class StartScene : UIPage
{
    public const string PageName = "StartScene";
    public const string AbVersionKey = "ABVERSION";
    public const string StartTimesKey = "start_times";
    public const string IsFirstKey = "isfirst";
    public const string GameOverPageName = "GameOverPage";

    // The text the bar shows: a whole percentage without a space before the sign, as players read it.
    private static readonly NumberFormatInfo percentFormat = new() { PercentPositivePattern = 1, PercentDecimalDigits = 0 };

    public float loadingTime = 3f;
    public float useTime;
    public Image? progress;
    public GameObject? loadingNode;
    public Text? loadingPercent;
    public int totalLoad = 2;
    public int tabCount = 1;
    public int currentLoad;
    public bool changed;
    public long startLoading;
    public long enterTime;
    public float oldPercent;

    private Tween? bannerDelay;
    // The share last written to the label: the page stays up under the board, and a text a frame would allocate.
    private float writtenPercent = -1f;

    public override string GetPageName() => PageName;

    /// <summary>Now in whole seconds counted from the year 1, the unit the page's own times are kept in.</summary>
    public static long NowSeconds() => Clock.utcNow.Ticks / TimeSpan.TicksPerSecond;

    /// <summary>The day key of <paramref name="day"/>: year, month and day in decimal without padding, run together.</summary>
    public static string DayKey(DateTime day) =>
        string.Create(CultureInfo.InvariantCulture, $"{day.Year}{day.Month}{day.Day}");

    /// <summary>The bar's text for a shown fraction.</summary>
    public static string PercentText(float fraction) => string.Format(percentFormat, "{0:P0}", fraction);

    protected override void Awake() => PageBinder.BindUnset(this, transform);

    protected override void Start()
    {
        Input.multiTouchEnabled = false;
        oldPercent = 0;
        var group = Prefs.GetInt(AbVersionKey, -1);
        if (group == -1)
        {
            group = Platform.Random.Range(0, 9);
            Prefs.SetInt(AbVersionKey, group);
            Prefs.Save();
        }
        var data = DataManager.GetInstance();
        data.abFlag = "d";
        UIManager.GetInstance().InitScene(PageName);
        startLoading = NowSeconds();
        if (CommonManager.Instance.isLoadAb)
        {
            currentLoad += 1;
            StartCoroutine(Loading());
        }
        else
        {
            StartCoroutine(ResourcesManager.GetInstance().LoadAssetBundle(() =>
            {
                currentLoad += 1;
                StartCoroutine(Loading());
            }));
        }
        CountStart();
        bannerDelay = Tweening.Delay(3f, () => HalcySDKControl.Instance.OpenBanner(), realTime: true);
    }

    protected override void Update()
    {
        useTime += Time.deltaTime;
        var fraction = (float)currentLoad / (totalLoad + tabCount);
        if (fraction > oldPercent)
        {
            oldPercent = fraction;
        }
        var shown = Math.Min(oldPercent, 1f);
        if (progress != null)
        {
            progress.fillAmount = shown;
        }
        if (loadingPercent != null && shown != writtenPercent)
        {
            writtenPercent = shown;
            loadingPercent.text = PercentText(shown);
        }
        if (useTime >= loadingTime && currentLoad >= totalLoad + tabCount && !changed)
        {
            changed = true;
            AnalyticsController.Event("app_home", "_duration", NowSeconds() - startLoading);
            HandOver();
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            return;
        }
        var data = DataManager.GetInstance();
        int stageProgress;
        if (data.gameStart)
        {
            stageProgress = 2;
        }
        else
        {
            stageProgress = UIManager.GetInstance().GetActiveUIPageByName(GameOverPageName) != null ? 3 : 1;
        }
        AnalyticsController.Event("app_background", new Dictionary<string, object>
        {
            ["mode_name"] = AdsController.GetIsPlayingRewardAdOrInsertAd() ? "ad" : "back",
            ["mode_level"] = data.ud.currentStage,
            ["mode_level_progress"] = stageProgress,
        });
    }

    protected override void OnApplicationPause(bool paused)
    {
        var now = NowSeconds();
        if (paused)
        {
            enterTime = now;
        }
        else if (enterTime != 0)
        {
            AnalyticsController.Event("app_foreground", "background_duration", now - enterTime);
        }
    }

    protected override void OnDestroy() => bannerDelay?.Kill();

    private IEnumerator Loading()
    {
        var data = DataManager.GetInstance();
        data.LoadingJson();
        var kinds = new List<int>();
        foreach (var id in data.ud.actorDict.Values)
        {
            if (!kinds.Contains(id))
            {
                kinds.Add(id);
            }
        }
        var stage = data.GetStageByID(data.ud.currentStage)
            ?? throw new InvalidOperationException($"There is no stage {data.ud.currentStage} to load the units of.");
        foreach (var part in stage.roleIds.Split(','))
        {
            var id = int.Parse(part, CultureInfo.InvariantCulture);
            if (!kinds.Contains(id))
            {
                kinds.Add(id);
            }
        }
        tabCount = kinds.Count;
        currentLoad += 1;
        yield return null;
        foreach (var id in kinds)
        {
            var role = data.GetRoleByID(id)
                ?? throw new InvalidOperationException($"There is no role {id} to preload the model of.");
            data.PreloadModel(role.model);
            currentLoad += 1;
            yield return null;
        }
        // The rest is not counted on the bar: the templates the board's first frame and the pages that open on their
        // own (the offline earnings, a new level's card, a battle's result, the airplane's cash) are built the first
        // time they are asked for. Built here, one a frame while the page waits out its seconds, they open as copies
        // of ready templates instead of stalling the frame they open in.
        ResourcesManager.GetInstance().GetResources<GameObject>(stage.scene);
        foreach (var template in warmedTemplates)
        {
            yield return null;
            if (Resources.IsRegistered(template))
            {
                Resources.Load<GameObject>(template);
            }
        }
    }

    private static readonly string[] warmedTemplates =
    [
        ShowInfoPage.GetPrefabPath(), OffLinePage.GetPrefabPath(), NewRolePage.GetPrefabPath(),
        GameOverPage.GetPrefabPath(), ExtraCashPage.GetPrefabPath(),
    ];

    private static void CountStart()
    {
        var startKey = StartTimesKey + Application.version;
        var count = Prefs.GetInt(startKey, 0) + 1;
        Prefs.SetInt(startKey, count);
        var lifeFirst = Prefs.GetInt(IsFirstKey, 1) == 1;
        Prefs.SetInt(IsFirstKey, 0);
        var dayKey = DayKey(Clock.now);
        var dayFirst = Prefs.GetInt(dayKey, 1) == 1;
        Prefs.SetInt(dayKey, 0);
        AnalyticsController.Event("app_open", new Dictionary<string, object>
        {
            ["count"] = count,
            ["life_first"] = lifeFirst,
            ["day_first"] = dayFirst,
        });
    }

    private void HandOver()
    {
        UIManager.GetInstance().PushPage<ShowInfoPage>();
        loadingNode?.SetActive(false);
        if (HalcyData.MusicOn)
        {
            AlwaysAdHere.instance?.ResumeMusic(ConstType.BG_MUSIC);
        }
    }
}
