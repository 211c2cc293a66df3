/*
 * Runs one panel for both quizzes, with type choosing the table, the stored level and the
 * countdown. Inited finds the widgets that OnShow relies on; OnShow reads the level, starts a
 * one-second timer and calls initItemNode, which picks a question and fills both rows. Picks reach
 * UpdateGuessItem as events and ticks reach UpdateTime; whichever decides the question sets
 * isResultShowed, which halts both. The result window's buttons lead through NextQuestion back to
 * initItemNode. While FailLv is above 0, it names the question to ask again.
 */
using System.Globalization;
using System.Numerics;
using Chimera.Game.Hub;
using Chimera.Game.Mix;
using Chimera.Game.Sdk;
using Chimera.Game.Services.Common;
using Chimera.Game.Services.Events;
using Chimera.Platform;
using Chimera.Platform.Tweens;
using Chimera.Platform.UI;
using Timer = Chimera.Game.Services.Timer;

namespace Chimera.Game.Quiz;

/// <summary>
/// Both hub quizzes: the emoji quiz (type 1) shows a picture, the word quiz (type 2) a text; the player picks the
/// item of the upper row and the item of the lower row that make it up before the countdown runs out. A right pair
/// raises the quiz's stored level; a wrong pair or the end of the countdown offers the same question again.
/// </summary>
public sealed class GuessPanel : PanelBase
{
    public const int EmojiType = 1;
    public const int WordType = 2;
    public const string EmojiLvKey = "EmojiLv";
    public const string PictoLvKey = "pictoLv";
    public const int EmojiSeconds = 30;
    public const int WordSeconds = 20;
    public const string LevelLabel = "关卡 ";
    public const string TopItemPath = "bg/TopItemNode";
    public const string BottomItemPath = "bg/BottomItemNode";
    public const string SkipPath = "Fail/Window/SkipBtn";
    public const string WrongHeading = "答错啦！";
    public const string TimeUpHeading = "时间到";
    public const string TimeUpTipPath = "Fail/Window/TimeUp";
    /// <summary>
    /// The result window starts here and slides to x 0, keeping its height.
    /// </summary>
    public static readonly Vector3 WindowStart = new(1094, 178, 0);
    public const float WindowDelay = 0.5f;
    public const float WindowMove = 0.5f;

    public Image? imgNode;
    public Image? textNode;
    public Text? PicTxt;
    public Image? tip1;
    public Image? tip2;
    public Transform? TopItemNode;
    public Transform? BottomItemNode;
    /// <summary>
    /// Item ids by position in the row; 0 marks a position that SetOther still has to fill.
    /// </summary>
    public List<int> topList = [0, 0, 0, 0];
    public List<int> bottomList = [0, 0, 0, 0];
    public int Lv = 1;
    public int type;
    /// <summary>
    /// The right pair of the current question, compared with selectId1 and selectId2 by item id and
    /// not by position.
    /// </summary>
    public int topid;
    public int bottomid;
    public int selectId1;
    public int selectId2;
    public int timerId;
    /// <summary>
    /// Id of the question to repeat, used while above 0. A right answer or a skip sets it back to 0
    /// so that the next level picks its own question.
    /// </summary>
    public int FailLv;
    public EmojiEvolutionExcelItem? EmojiData;
    public PictogramsExcelItem? picData;
    public CanvasGroup? succeed;
    public CanvasGroup? fail;
    public Button? succeedBtn;
    public Button? againBtn;
    public Button? ReturnBtn;
    public Text? timeTxt;
    public GameObject? ListAdd;
    public GameObject? TopAdd;
    public Tween? myTimer;
    public int EmojiTime = EmojiSeconds;
    public int PictogramsTime = WordSeconds;
    /// <summary>
    /// Set as soon as the question is decided, before the window is visible, and cleared by
    /// initItemNode.
    /// </summary>
    public bool isResultShowed;

    private Transform ui => panelTransform!;

    private string levelKey => type == EmojiType ? EmojiLvKey : PictoLvKey;

    protected override void Awake() => EventCenter.AddListener<int>(EventGameType.GuessItemClick, UpdateGuessItem);

    /// <summary>
    /// The timer, the event centre and the tweens live outside the panel, so each has to be
    /// released here or it would go on calling a destroyed panel.
    /// </summary>
    protected override void OnDestroy()
    {
        Timer.ClearTimer(timerId);
        EventCenter.RemoveListener<int>(EventGameType.GuessItemClick, UpdateGuessItem);
        Tweening.Kill(this);
    }

    public override void OnInit() => PanelPath = GameAssetsPath.GuessPanel;

    public override void Inited()
    {
        imgNode = ui.Get<Image>("bg/Top/ImgNode");
        textNode = ui.Get<Image>("bg/Top/TextNode");
        PicTxt = ui.Get<Text>("bg/Top/TextNode/Text");
        tip1 = ui.Get<Image>("bg/Top/tip1/spr");
        tip2 = ui.Get<Image>("bg/Top/tip2/spr");
        TopItemNode = ui.Get<Transform>(TopItemPath);
        BottomItemNode = ui.Get<Transform>(BottomItemPath);
        succeed = ui.Get<CanvasGroup>("Succeed");
        fail = ui.Get<CanvasGroup>("Fail");
        succeedBtn = ui.Get<Button>("Succeed/Window/Btn");
        againBtn = ui.Get<Button>("Fail/Window/AgainBtn");
        ReturnBtn = ui.Get<Button>("ReturnBtn");
        timeTxt = ui.Get<Text>("bg/time/txt");
        ListAdd = ui.Get<GameObject>("bg/Add2");
        TopAdd = ui.Get<GameObject>("bg/Top/Add");

        succeedBtn.onClick.AddListener(onSucceedBtn);
        againBtn.onClick.AddListener(onAgainBtn);
        BackButton.Mark(ReturnBtn).onClick.AddListener(OnReturnBtn);
        // The fail window also offers to skip the question for a rewarded advert.
        ui.Find(SkipPath)?.GetComponent<Button>()?.onClick.AddListener(onFailBtn);
        // Empty tips mean that nothing is picked; UpdateGuessItem judges only when both have a
        // sprite.
        SetTip(tip1, 0);
        SetTip(tip2, 0);
    }

    public override void OnShow(object[] para)
    {
        // A missing or non-int argument opens the emoji quiz; an int other than 1 opens the word
        // quiz.
        type = para.Length > 0 && para[0] is int given ? given : EmojiType;
        if (type == EmojiType)
        {
            Lv = StoredLevel(EmojiLvKey);
            imgNode!.gameObject.SetActive(true);
            textNode!.gameObject.SetActive(false);
        }
        else
        {
            imgNode!.gameObject.SetActive(false);
            ListAdd!.SetActive(false);
            TopAdd!.SetActive(false);
            textNode!.gameObject.SetActive(true);
            Lv = StoredLevel(PictoLvKey);
        }
        AudioManager.Instance.PlayMusic(AudioName.GuessBgm);
        // Showing the panel again replaces the old timer, as two running together would count down
        // twice a second.
        Timer.ClearTimer(timerId);
        timerId = Timer.SetInterval(1f, UpdateTime, false, 0);
        initItemNode();
    }

    // Levels start at 1; a stored level below that (a damaged or hand-edited file) starts the quiz from the beginning,
    // and one at the very top could not count up.
    public static int StoredLevel(string key) => Math.Clamp(PrefsManager.Instance.GetInt(key, 1), 1, int.MaxValue - 1);

    public void initItemNode()
    {
        for (var i = 0; i < 4; i++)
        {
            topList[i] = 0;
            bottomList[i] = 0;
        }
        isResultShowed = false;
        ui.Get<Text>("bg/LvNode/Lv").text = LevelLabel + Lv;

        var rows = type == EmojiType ? TableDataManager.Instance.emojiEvolutionConfig.items.Count : TableDataManager.Instance.pictogramsConfig.items.Count;
        // The level doubles as the question id while it is below the row count. With 50 rows,
        // level 7 asks question 7, and level 50 draws an id from 0 to 49.
        var q = Lv < rows ? Lv : Chimera.Platform.Random.Range(0, rows);
        int id;
        // A held question wins over q, so a retry past the end of the table doesn't switch to
        // another random draw.
        if (FailLv > 0)
        {
            id = FailLv;
        }
        else
        {
            FailLv = q;
            id = q;
        }

        if (type == EmojiType)
        {
            // The lookup goes by id and not by row position, so a gap in the ids stops the quiz
            // here even if the row count is right.
            EmojiData = TableDataManager.Instance.emojiEvolutionConfig.GetEmojiEvolutionExcelItem(id)
                ?? throw new InvalidOperationException($"The emoji quiz has no question {id}; the table must cover every id from 0 to {rows - 1}.");
            imgNode!.sprite = CommonManager.Instance.GetItemIcon(EmojiData.TargetID);
            EmojiTime = EmojiSeconds;
            ShowTime(EmojiTime);
        }
        else
        {
            picData = TableDataManager.Instance.pictogramsConfig.GetPictogramsExcelItem(id)
                ?? throw new InvalidOperationException($"The word quiz has no question {id}; the table must cover every id from 0 to {rows - 1}.");
            PicTxt!.text = picData.Disc;
            PictogramsTime = WordSeconds;
            ShowTime(PictogramsTime);
        }
        // The order matters: SetAnswer puts the right items into the cleared rows, SetOther fills
        // only the positions still 0, and the drawing needs both rows complete.
        SetAnswer();
        SetOther();
        UpdateItemNodeImg();
    }

    public void SetAnswer()
    {
        (topid, bottomid) = type == EmojiType ? (EmojiData!.Answer1, EmojiData.Answer2) : (picData!.Answer1, picData.Answer2);
        // Each row draws its own position, so the two right items need not stand in the same
        // column.
        topList[Chimera.Platform.Random.Range(0, 4)] = topid;
        bottomList[Chimera.Platform.Random.Range(0, 4)] = bottomid;
    }

    public void SetOther()
    {
        // The pool is a list of item ids joined by underscores: "12_15_20" gives three candidates.
        // It needs at least one, and every part must be a whole number, or int.Parse throws.
        var pool = (type == EmojiType ? EmojiData!.Pool : picData!.Pool).Split('_');
        foreach (var list in new[] { topList, bottomList })
        {
            for (var i = 0; i < 4; i++)
            {
                if (list[i] == 0)
                {
                    // Draws are independent, so an item can appear twice in a row, even the right
                    // one. Either copy then counts as right, because the judgement compares ids.
                    list[i] = int.Parse(pool[Chimera.Platform.Random.Range(0, pool.Length)], NumberStyles.Integer, CultureInfo.InvariantCulture);
                }
            }
        }
    }

    public void UpdateItemNodeImg()
    {
        for (var i = 0; i < 4; i++)
        {
            ShowChoice(TopItemNode!.GetChild(i), topList[i]);
            ShowChoice(BottomItemNode!.GetChild(i), bottomList[i]);
        }
    }

    public void UpdateTime()
    {
        if (isResultShowed)
        {
            return;
        }
        // Only the current quiz's counter goes down. From 30 the first tick shows 29, and the
        // thirtieth reaches 0 and ends the question.
        var left = type == EmojiType ? --EmojiTime : --PictogramsTime;
        if (left <= 0)
        {
            ShowTime(0);
            showTimeUp();
        }
        else
        {
            ShowTime(left);
        }
    }

    public void UpdateGuessItem(int index)
    {
        // Once a result is decided (its window slides in half a second later) further picks must not judge again.
        if (isResultShowed)
        {
            return;
        }
        // Index 5, for example, belongs to the lower row. The loop then finds the child that
        // carries this index and takes the item from that child's position in the row.
        var upper = index < 4;
        var row = upper ? TopItemNode! : BottomItemNode!;
        var list = upper ? topList : bottomList;
        for (var i = 0; i < 4; i++)
        {
            var child = row.GetChild(i);
            var toggle = child.GetComponent<Toggle>()!;
            if (child.GetComponent<GuessItem>()!.index == index)
            {
                toggle.isOn = true;
                if (upper)
                {
                    selectId1 = list[i];
                    SetTip(tip1!, selectId1);
                }
                else
                {
                    selectId2 = list[i];
                    SetTip(tip2!, selectId2);
                }
                Debug.Log($"Guess pick: index {index}, row position {i}, item {list[i]}");
            }
            else
            {
                // Clearing the other toggles keeps one pick per row. It raises no new pick, since
                // GuessItem broadcasts only when a toggle turns on.
                toggle.isOn = false;
            }
        }
        // The first pick fills one tip and waits. Until the other row is picked, the player can
        // still change it; the pick that fills the second tip is judged at once.
        if (tip1!.sprite is not null && tip2!.sprite is not null)
        {
            if (selectId1 == topid && selectId2 == bottomid)
            {
                showSucceed();
            }
            else
            {
                showFail();
            }
        }
    }

    public void showSucceed()
    {
        isResultShowed = true;
        // Releasing the question and raising the level come before the window opens, so the window
        // shows the new level and the button behind it leads to a new question.
        FailLv = 0;
        Lv++;
        PrefsManager.Instance.SetInt(levelKey, Lv);
        PrefsManager.Instance.Save();
        Debug.Log($"Guess quiz {type}: level {Lv - 1} answered right");
        ShowResult(succeed!, "Succeed/Window/", topid, bottomid, AudioName.GuessWin);
    }

    public void showFail()
    {
        // Lv and FailLv stay as they are, which is what makes the retry ask the same question. The
        // window shows the player's own picks, not the right pair.
        isResultShowed = true;
        Debug.Log($"Guess quiz {type}: level {Lv} failed");
        ShowFailKind(timedOut: false);
        ShowResult(fail!, "Fail/Window/", selectId1, selectId2, AudioName.GuessLose);
    }

    /// <summary>The countdown ran out: the fail window says so and shows no answer row, since the player may have
    /// picked one item or none.</summary>
    public void showTimeUp()
    {
        isResultShowed = true;
        Debug.Log($"Guess quiz {type}: level {Lv} ran out of time");
        ShowFailKind(timedOut: true);
        ShowResult(fail!, "Fail/Window/", 0, 0, AudioName.GuessLose);
    }

    /// <summary>
    /// Wrong answers and timeouts share one window, so each call sets the heading, the tip and the
    /// answer row both ways; otherwise the previous result would show through.
    /// </summary>
    private void ShowFailKind(bool timedOut)
    {
        ui.Get<Text>("Fail/Window/ribbon/Text").text = timedOut ? TimeUpHeading : WrongHeading;
        ui.Get<GameObject>(TimeUpTipPath).SetActive(timedOut);
        foreach (var part in new[] { "Answer1", "plus", "Answer2" })
        {
            ui.Get<GameObject>("Fail/Window/" + part).SetActive(!timedOut);
        }
    }

    public void onSucceedBtn()
    {
        Helper.SetActive(succeed!, false);
        NextQuestion();
    }

    public void onAgainBtn()
    {
        Helper.SetActive(fail!, false);
        NextQuestion();
        ui.name = type == EmojiType ? "EmojiAgain" : "WordAgain";
    }

    /// <summary>Skips the failed question for a rewarded advert: the level goes up as for a right answer.</summary>
    public void onFailBtn()
    {
        // The level rises only in this callback, so a skip counts when the advert control calls
        // back and not at the click.
        HalcySDKControl.Instance.PlayRewardAd(() =>
        {
            // The panel may have been destroyed while the advert was running; its widgets must not
            // be touched then.
            if (!this)
            {
                return;
            }
            Helper.SetActive(fail!, false);
            Lv++;
            PrefsManager.Instance.SetInt(levelKey, Lv);
            PrefsManager.Instance.Save();
            // A skipped question is done with: the next level gets a question of its own.
            FailLv = 0;
            NextQuestion();
            ui.name = type == EmojiType ? "EmojiFail" : "WordFail";
        }, AdType.item_mfzs);
    }

    public void OnReturnBtn()
    {
        ui.name = type == EmojiType ? "EmojiReturn" : "WordReturn";
        // The event numbers the quizzes differently from the panel: emoji is 2 here and 1 in type,
        // word is 3 here and 2 in type.
        HalcySDKControl.Instance.TJCustomEvent(MainPanel.GameEventId, new Dictionary<string, string> { ["type"] = type == EmojiType ? "2" : "3" });
        Close();
        PanelController.Instance.Open<MainPanel>();
    }

    /// <summary>
    /// Clearing the tips matters as much as clearing the ids: a sprite left in one would let the
    /// first pick of the new question be judged as a full pair.
    /// </summary>
    private void NextQuestion()
    {
        // Picks belong to one question; a new one starts with none.
        selectId1 = 0;
        selectId2 = 0;
        SetTip(tip1!, 0);
        SetTip(tip2!, 0);
        initItemNode();
    }

    /// <summary>
    /// The window path must end in a slash, because the child names are appended to it; the slash
    /// is trimmed to find the window itself.
    /// </summary>
    private void ShowResult(CanvasGroup group, string window, int answer1, int answer2, AudioName sound)
    {
        ui.Get<Text>(window + "Txt").text = LevelLabel + Lv;
        var picture = ui.Get<Image>(window + "ImgNode");
        var text = ui.Get<Text>(window + "TxtNode");
        picture.gameObject.SetActive(type == EmojiType);
        text.gameObject.SetActive(type != EmojiType);
        if (type == EmojiType)
        {
            picture.sprite = CommonManager.Instance.GetItemIcon(EmojiData!.TargetID);
        }
        else
        {
            text.text = picData!.Disc;
        }
        ShowIcon(ui.Get<Image>(window + "Answer1/spr"), answer1);
        ShowIcon(ui.Get<Image>(window + "Answer2/spr"), answer2);

        var box = ui.Get<Transform>(window.TrimEnd('/'));
        box.localPosition = WindowStart;
        // Stops a sequence left from an earlier result, which would move the same panel's windows.
        // SetTarget below ties the new one to this panel so that this call and OnDestroy can find
        // it.
        Tweening.Kill(this);
        // The group appears after 0.5 seconds and the window then slides from x 1094 to 0 in
        // another 0.5, so it comes to rest about a second after the answer.
        Tweening.Sequence()
            .AppendInterval(WindowDelay)
            .AppendCallback(() => Helper.SetActive(group, true))
            .Append(box.TweenLocalX(0f, WindowMove))
            .SetUpdate(true)
            .SetTarget(this);
        AudioManager.Instance.Play(sound);
        HalcySDKControl.Instance.OpenDelayInsterAd(AdType.game_win, 1);
    }

    private void ShowTime(int seconds) => timeTxt!.text = seconds + "s";

    private static void ShowChoice(Transform choice, int id)
    {
        ShowIcon(choice.Get<Image>("Background/spr"), id);
        // A new question starts with no choice marked; turning a toggle off doesn't reach
        // UpdateGuessItem.
        choice.GetComponent<Toggle>()!.isOn = false;
    }

    // An item without a picture (id 0 before any pick) leaves the image empty and undrawn.
    private static void ShowIcon(Image image, int id, bool naturalSize = true)
    {
        image.sprite = CommonManager.Instance.GetItemIcon(id.ToString(CultureInfo.InvariantCulture));
        image.enabled = image.sprite is not null;
        if (naturalSize)
        {
            image.SetNativeSize();
        }
    }

    /// <summary>
    /// Tips keep the size set in the layout, unlike the choices and answers, which take the size of
    /// their picture.
    /// </summary>
    private static void SetTip(Image tip, int id) => ShowIcon(tip, id, naturalSize: false);
}
