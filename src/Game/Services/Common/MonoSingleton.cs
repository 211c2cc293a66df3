using Chimera.Platform;

namespace Chimera.Game.Services.Common;

/// <summary>
/// A scene component with one live instance: the one found in the loaded scenes or, when there is none, one made on
/// a new object "(Singleton) TypeName" that survives scene loads.
/// </summary>
public abstract class MonoSingleton<T> : Behaviour where T : MonoSingleton<T>
{
    private static T? instance;

    // The engine drops every object when it starts afresh; the instance goes with them.
    static MonoSingleton() => Engine.resetting += () => instance = null;

    public static T Instance
    {
        get
        {
            if (instance)
            {
                return instance!;
            }
            var found = FindObjectsOfType<T>(true);
            if (found.Length > 1)
            {
                Debug.LogError("不能重复创建单例");
            }
            if (found.Length > 0)
            {
                instance = found[0];
                return instance;
            }
            var host = new GameObject("(Singleton) " + typeof(T).Name);
            DontDestroyOnLoad(host);
            instance = host.AddComponent<T>();
            return instance;
        }
    }

    protected override void Awake()
    {
        if (!instance)
        {
            instance = (T)this;
        }
    }
}
