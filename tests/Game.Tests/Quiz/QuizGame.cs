using Chimera.Game.Hub;
using Chimera.Game.Quiz;
using Chimera.Game.Tests.Hub;
using Chimera.Platform;
using Chimera.Platform.Sdk;
using Chimera.Platform.UI;

namespace Chimera.Game.Tests.Quiz;

/// <summary>The booted hub with one quiz opened from the home screen, and the player's moves on it.</summary>
public sealed class QuizGame : IDisposable
{
    public const string Panel = "CanvasRoot/Canvas/GuessPanel(Clone)";

    /// <summary>A hub save of a player in group "A", for whom both quizzes are open from the start.</summary>
    public const string GroupA = """{ "SavePlayerAB": { "type": "string", "value": "A" } }""";

    /// <summary>A hub save of a group "B" player with two mixes made, which opens the quizzes too.</summary>
    public const string GroupBTwoMixes = """{ "SavePlayerAB": { "type": "string", "value": "B" }, "SaveMixNum": { "type": "int", "value": 2 } }""";

    public QuizGame(int type, int? storedLevel = null, int seed = 7, string save = GroupA)
    {
        game = new HubGame(beforeBoot: () =>
        {
            HubGame.SeedSave(save);
            if (storedLevel is { } level)
            {
                Prefs.SetInt(type == GuessPanel.EmojiType ? GuessPanel.EmojiLvKey : GuessPanel.PictoLvKey, level);
            }
            Chimera.Platform.Random.InitState(seed);
        });
        // The interstitial after each result closes on the frame it opens, so the result window can be pressed at once.
        AdvertService.viewSeconds = 0f;
        game.Run($"click {HubGame.Panel}/bg/bottomNode/{(type == GuessPanel.EmojiType ? "GuessBtn" : "WordBtn")}");
        game.Seconds(0.6);
        panel = GameObject.Find(PanelController.RootName)!.GetComponent<GuessPanel>()!;
    }

    private readonly HubGame game;

    public GuessPanel panel { get; }

    public HubGame hub => game;

    /// <summary>Clicks the choice at <paramref name="position"/> (0–3) of the upper or the lower row.</summary>
    public void Pick(bool upper, int position) =>
        game.Run($"click {PanelPath}/{(upper ? GuessPanel.TopItemPath : GuessPanel.BottomItemPath)}/Toggle{position}", "frames 1");

    /// <summary>Picks the right item of both rows.</summary>
    public void AnswerRight()
    {
        Pick(true, panel.topList.IndexOf(panel.topid));
        Pick(false, panel.bottomList.IndexOf(panel.bottomid));
    }

    /// <summary>Picks the right upper item and a wrong lower one (the question's pool has items that are no answer).</summary>
    public void AnswerWrong()
    {
        Pick(true, panel.topList.IndexOf(panel.topid));
        Pick(false, panel.bottomList.FindIndex(id => id != panel.bottomid));
    }

    /// <summary>Where the panel's UI is now: its name changes with the player's last follow-up.</summary>
    public string PanelPath => "CanvasRoot/Canvas/" + panel.panelTransform!.name;

    public bool Shown(string group) => panel.panelTransform!.Get<CanvasGroup>(group).alpha > 0.99f;

    public string TextAt(string path) => panel.panelTransform!.Get<Text>(path).text;

    public Sprite? SpriteAt(string path) => panel.panelTransform!.Get<Image>(path).sprite;

    public void Dispose() => game.Dispose();
}
