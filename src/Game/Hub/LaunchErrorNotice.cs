using System.Numerics;
using Chimera.Platform;
using Chimera.Platform.UI;
using Chimera.Platform.World;

namespace Chimera.Game.Hub;

/// <summary>
/// What the player sees when something keeps the game from going on as usual: a short notice over the whole screen,
/// on top of whatever did draw. The launch error stays; a notice that can be dismissed goes at the first tap.
/// </summary>
public static class LaunchErrorNotice
{
    public const string ObjectName = "LaunchErrorNotice";
    public const string Message = "游戏启动出错了\n请关闭后重新打开";
    public const string DamagedInstallMessage = "游戏文件缺失或损坏\n请重新安装游戏";
    public const string DismissHint = "点击任意处继续";
    public const string CloseHint = "点击任意处关闭";

    public static GameObject Show(Transform? root) => Show(root, Message);

    /// <summary>
    /// A screen that holds only a notice, for when the game's own scene cannot be built (a damaged install, a second
    /// copy of the game): the hub's sky, an event system for the tap, and the notice, which closes at a tap and then
    /// calls <paramref name="onDismiss"/>.
    /// </summary>
    public static GameObject ShowAlone(string message, Action onDismiss, string hint = CloseHint)
    {
        var camera = new GameObject("Main Camera", typeof(Camera)) { tag = "MainCamera" };
        camera.GetComponent<Camera>()!.backgroundColor = new Color(0.36f, 0.78f, 1f);
        _ = new GameObject("EventSystem", typeof(EventSystem));
        return Show(null, message, onDismiss, hint);
    }

    /// <summary>Tells the player that files the game ships with are missing or damaged; once, however often it is found.</summary>
    public static void ShowDamagedInstall(Transform? root)
    {
        var layer = root?.Find("CanvasTips");
        if (layer?.Find(ObjectName) is { } shown && shown.GetComponentInChildren<Text>()?.text == DamagedInstallMessage)
        {
            return;
        }
        Show(root, DamagedInstallMessage);
    }

    /// <summary>
    /// Shows <paramref name="message"/>; when <paramref name="onDismiss"/> is given, a tap anywhere closes the notice
    /// and then calls it (<paramref name="hint"/>, by default <see cref="DismissHint"/>, says so).
    /// </summary>
    public static GameObject Show(Transform? root, string message, Action? onDismiss = null, string hint = DismissHint)
    {
        var layer = root?.Find("CanvasTips");
        var notice = new GameObject(ObjectName, typeof(RectTransform));
        if (layer is not null)
        {
            notice.transform.SetParent(layer, false);
        }
        else
        {
            notice.AddComponent<Canvas>().sortingOrder = 100;
            notice.AddComponent<CanvasScaler>();
        }
        var rect = (RectTransform)notice.transform;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.offsetMin = rect.offsetMax = Vector2.Zero;
        rect.SetAsLastSibling();
        var background = notice.AddComponent<Image>();
        background.color = new Color(0.1f, 0.08f, 0.12f, 0.92f);
        Label(notice.transform, "Text", message, 64, Color.white, Vector2.Zero);
        if (onDismiss is not null)
        {
            Label(notice.transform, "Hint", hint, 44, new Color(1f, 0.8f, 0.5f), new Vector2(0, -420));
            var button = notice.AddComponent<Button>();
            button.targetGraphic = background;
            button.onClick.AddListener(() =>
            {
                Chimera.Platform.Object.Destroy(notice);
                onDismiss();
            });
        }
        return notice;
    }

    private static void Label(Transform parent, string name, string message, int size, Color color, Vector2 offset)
    {
        var label = new GameObject(name, typeof(RectTransform));
        label.transform.SetParent(parent, false);
        var labelRect = (RectTransform)label.transform;
        labelRect.anchorMin = Vector2.Zero;
        labelRect.anchorMax = Vector2.One;
        labelRect.offsetMin = new Vector2(60, 0) + offset;
        labelRect.offsetMax = new Vector2(-60, 0) + offset;
        var text = label.AddComponent<Text>();
        text.text = message;
        text.fontSize = size;
        text.color = color;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
    }
}
