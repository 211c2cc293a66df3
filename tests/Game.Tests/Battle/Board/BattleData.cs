using Chimera.Content;
using Chimera.Game.Battle.Board;
using Chimera.Game.Tests.Hub;
using Chimera.Platform;

namespace Chimera.Game.Tests.Battle.Board;

/// <summary>
/// A fresh process with the battle content registered and the battle bundle the build wrote beside the tests;
/// <see cref="Data"/> makes the data hub from whatever record is stored by then.
/// </summary>
public sealed class BattleData : IDisposable
{
    public BattleData()
    {
        ResourcesManager.testAssetBundle = true;
        GameContent.Register();
    }

    public FreshGameState state { get; } = new();

    public static string ContentDir
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                var content = Path.Combine(dir.FullName, "src", "Content");
                if (Directory.Exists(Path.Combine(content, "Data", "Battle")))
                {
                    return content;
                }
            }
            throw new DirectoryNotFoundException("src/Content is not above the test folder.");
        }
    }

    /// <summary>The data hub with its tables read, after <paramref name="saved"/> (when given) was stored as the record.</summary>
    public DataManager Data(string? saved = null, bool load = true)
    {
        if (saved != null)
        {
            Prefs.SetString(DataManager.UserDataKey, saved);
        }
        var data = DataManager.GetInstance();
        if (load)
        {
            data.LoadingJson();
        }
        return data;
    }

    public void Dispose()
    {
        state.Dispose();
        ResourcesManager.testAssetBundle = false;
    }
}
