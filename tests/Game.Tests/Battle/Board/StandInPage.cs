using Chimera.Game.Battle.Board;
using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Game.Tests.Battle.Board;

/// <summary>
/// Pages the board opens, standing in while the game lacks them: each keeps the data it was pushed with in
/// <see cref="pushed"/> as (page name, data).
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

    public sealed class OffLinePage : StandInPage
    {
        public static string GetPrefabPath() => PathOf(nameof(OffLinePage));
    }

    public sealed class ExtraCashPage : StandInPage
    {
        public static string GetPrefabPath() => PathOf(nameof(ExtraCashPage));
    }

    public sealed class NewRolePage : StandInPage
    {
        public static string GetPrefabPath() => PathOf(nameof(NewRolePage));
    }

    public sealed class GameOverPage : StandInPage
    {
        public static string GetPrefabPath() => PathOf(nameof(GameOverPage));
    }

    public sealed class BuyDiamondPage : StandInPage
    {
        public static string GetPrefabPath() => PathOf(nameof(BuyDiamondPage));
    }
}
