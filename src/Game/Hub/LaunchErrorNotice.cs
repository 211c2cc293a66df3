using System.Numerics;
using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Game.Hub;

/// <summary>What the player sees when the hub could not start: a short notice on top of whatever did draw.</summary>
public static class LaunchErrorNotice
{
    public const string ObjectName = "LaunchErrorNotice";
    public const string Message = "游戏启动出错了\n请关闭后重新打开";

    public static GameObject Show(Transform? root)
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
        notice.AddComponent<Image>().color = new Color(0.1f, 0.08f, 0.12f, 0.92f);
        var label = new GameObject("Text", typeof(RectTransform));
        label.transform.SetParent(notice.transform, false);
        var labelRect = (RectTransform)label.transform;
        labelRect.anchorMin = Vector2.Zero;
        labelRect.anchorMax = Vector2.One;
        labelRect.offsetMin = labelRect.offsetMax = Vector2.Zero;
        var text = label.AddComponent<Text>();
        text.text = Message;
        text.fontSize = 64;
        text.color = Color.white;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        return notice;
    }
}
