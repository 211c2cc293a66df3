using Chimera.Platform;

namespace Chimera.Game.Battle.Board;

/// <summary>
/// A battle-mode page, on the root object of its template. A page type that can be pushed also declares
/// <c>public static string GetPrefabPath()</c>: the built-in resource path of its template, which
/// <see cref="UIManager"/> looks up by name. Pages override <c>Start</c> and <c>Update</c> as any behaviour does;
/// <see cref="OnReceiveData"/> always runs before <c>Start</c>.
/// </summary>
public abstract class UIPage : Behaviour
{
    public virtual void OnReceiveData(object[] data)
    {
    }

    public virtual void Refresh(object[] obj)
    {
    }

    public abstract string GetPageName();

    public virtual void OnUIMessage(UIMessageType type, string name)
    {
    }
}
