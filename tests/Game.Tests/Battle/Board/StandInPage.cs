using Chimera.Game.Battle.Board;
using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Game.Tests.Battle.Board;

/// <summary>
/// Pages the board opens, standing in while the game lacks them (and a result page that only closes): each keeps
/// the data it was pushed with in <see cref="pushed"/> as (page name, data).
/// </summary>
public abstract class StandInPage : UIPage
{
    public static readonly List<(string name, object[] data)> pushed = [];

    public override string GetPageName() => GetType().Name;

    public override void OnReceiveData(object[] data) => pushed.Add((GetPageName(), data));

    /// <summary>Registers every stand-in's template once and forgets earlier pushes.</summary>
    public static void Register()
    {
        pushed.Clear();
        foreach (var type in typeof(StandInPage).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(StandInPage))))
        {
            var path = PathOf(type.Name);
            if (!Resources.IsRegistered(path))
            {
                Resources.Register(path, () => new GameObject(type.Name, typeof(RectTransform), type));
            }
        }
    }

    public static string PathOf(string name) => "Tests/StandIn/" + name;

    /// <summary>Closed at once by the tests that only need the result page's closing notice.</summary>
    public sealed class ResultPage : StandInPage
    {
        public static string GetPrefabPath() => PathOf(nameof(ResultPage));

        public override string GetPageName() => "GameOverPage";
    }

    public sealed class BuyDiamondPage : StandInPage
    {
        public static string GetPrefabPath() => PathOf(nameof(BuyDiamondPage));
    }
}
