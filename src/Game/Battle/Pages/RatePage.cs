/*
 * Shows five star buttons and turns a press into one of two follow-ups. Start finds a button and a
 * toggle for each star and gives each button a listener with its own rating; the toggles only
 * display the choice, lit by Light. A press stores and reports the rating, pops the page, then
 * opens the feedback panel or the store link. Closing without choosing reports a rating of 0.
 */
using System.Globalization;
using Chimera.Game.Battle.Board;
using Chimera.Game.Sdk;
using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Game.Battle.Pages;

/// <summary>Five stars to rate the game: below four opens the feedback panel, four or five the store page.</summary>
public sealed class RatePage : UIPage
{
    public const string PageName = "RatePage";
    public const string FeedBackPanelPath = "FeedBackPanel";
    public const string StoreLink = "market://details?id=";
    public const string CloseBtnPath = "bg/closeBtn";
    public const int Stars = 5;

    public Button? closeBtn;
    public Button[] buttons = [];
    public Toggle[] toggles = [];
    public int rate;

    public static string GetPrefabPath() => "Prefab/Stay/RatePage";

    public override string GetPageName() => PageName;

    /// <summary>The child path of star button <paramref name="k"/> (1 to 5).</summary>
    public static string StarPath(int k) => "bg/stars/b" + k.ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        closeBtn = transform.Get<Button>(CloseBtnPath);
        BackButton.Mark(closeBtn).onClick.AddListener(OnCloseBtnClicked);
        buttons = [.. Enumerable.Range(1, Stars).Select(k => transform.Get<Button>(StarPath(k)))];
        // Each toggle sits under its star and repeats the number, so star 3 is found at
        // bg/stars/b3/toggle3.
        toggles = [.. Enumerable.Range(1, Stars).Select(k => transform.Get<Toggle>(StarPath(k) + "/toggle" + k.ToString(CultureInfo.InvariantCulture)))];
        for (var i = 0; i < Stars; i++)
        {
            // The lambda needs a copy made inside the loop body: the loop variable is shared by
            // the closures and has reached 5 by the time a star is pressed, so using it would rate
            // 6 for each star.
            var rating = i + 1;
            buttons[i].onClick.AddListener(() => OnStarClicked(rating));
        }
        Light(rate);
        AnalyticsController.Event("activity_start", "activity_name", "praise");
    }

    protected override void OnDestroy()
    {
        closeBtn?.onClick.RemoveListener(OnCloseBtnClicked);
        foreach (var button in buttons)
        {
            // The star listeners are lambdas with no stored reference, so they are cleared as a
            // whole instead of being removed one by one.
            button.onClick.RemoveAllListeners();
        }
    }

    public void OnStarClicked(int rating)
    {
        Click();
        rate = rating;
        Light(rating);
        AnalyticsController.Event("activity_complete", "activity_name", "praise", "activity_param1", rating.ToString(CultureInfo.InvariantCulture));
        var manager = UIManager.GetInstance();
        manager.PopPage(null, AnimationType.None);
        if (rating < 4)
        {
            manager.AddCommonPage(FeedBackPanelPath);
        }
        else
        {
            Application.OpenURL(StoreLink + Application.identifier);
        }
    }

    public void OnCloseBtnClicked()
    {
        Click();
        UIManager.GetInstance().PopPage(null, AnimationType.None);
        AnalyticsController.Event("activity_complete", "activity_name", "praise", "activity_param1", "0");
    }

    private void Light(int count)
    {
        for (var k = 0; k < toggles.Length; k++)
        {
            // Indexes start at 0, so a count of 3 lights toggles 0, 1 and 2 and clears the other
            // two.
            toggles[k].isOn = k < count;
        }
    }

    private static void Click() => AlwaysAdHere.instance?.PlayEffect(ConstType.BUTTON_SOUND_EFFECT);
}
