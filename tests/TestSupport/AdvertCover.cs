using Chimera.Platform;
using Chimera.Platform.Sdk;
using Chimera.Platform.UI;

namespace Chimera.Testing;

/// <summary>
/// What the SDK's banner and native cards cover of the game's own screen, compared as rectangles: every button and
/// every shown text of the game's canvases (clipped by the scroll views they sit in) that overlaps the banner strip
/// or a native card is named, with both rectangles.
/// </summary>
public static class AdvertCover
{
    /// <summary>The banner strip on the screen, or null when none shows.</summary>
    public static Rect? Banner() =>
        SdkOverlay.bannerHeight is > 0f and var height ? new Rect(0, Screen.height - height, Screen.width, height) : null;

    /// <summary>Every button or text of <paramref name="screen"/> (the panel or dialog in front; every game canvas
    /// when null) under the banner or a native card; empty when nothing the player must see or press is covered.</summary>
    public static List<string> CoveredControls(GameObject? screen = null)
    {
        var covers = new List<(string what, Rect rect)>();
        if (Banner() is { } banner)
        {
            covers.Add(("the banner", banner));
        }
        covers.AddRange(AdvertService.nativeAdverts.Select(n => ($"the native advert {n.Key}", n.Value)));
        var found = new List<string>();
        foreach (var (path, rect) in screen is null ? Controls() : Walk(screen.transform, null))
        {
            if (rect.width >= Screen.width - 1f && rect.height >= Screen.height * 0.9f)
            {
                // A backdrop that closes a dialog when tapped stays pressable all around the adverts.
                continue;
            }
            foreach (var (what, cover) in covers)
            {
                var overlap = rect.Intersect(cover);
                if (overlap.width > 1f && overlap.height > 1f)
                {
                    found.Add($"{path} {rect} lies under {what} {cover}");
                }
            }
        }
        return found;
    }

    /// <summary>The screen rectangles of the game's active buttons and non-empty texts, by scene path, cut to the
    /// scroll views that clip them (a rectangle clipped away entirely is left out).</summary>
    public static IEnumerable<(string path, Rect rect)> Controls()
    {
        var sdk = SdkOverlay.canvasObject;
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects().Concat(Chimera.Platform.Object.FindObjectsOfType<Canvas>().Select(c => c.transform.root.gameObject)).Distinct())
        {
            if (root == sdk || !root.activeInHierarchy)
            {
                continue;
            }
            foreach (var shown in Walk(root.transform, null))
            {
                yield return shown;
            }
        }
    }

    private static IEnumerable<(string path, Rect rect)> Walk(Transform node, Rect? clip)
    {
        if (!node.gameObject.activeSelf || node.gameObject.GetComponent<CanvasGroup>() is { alpha: <= 0.01f })
        {
            yield break;
        }
        var rect = (node as RectTransform)?.GetScreenRect();
        if (rect is { } r && node.gameObject.GetComponent<RectMask2D>() is { enabled: true })
        {
            clip = clip is { } outer ? outer.Intersect(r) : r;
        }
        var isControl = node.gameObject.GetComponent<Button>() is { enabled: true }
            || node.gameObject.GetComponent<Text>() is { enabled: true, text.Length: > 0 } text && text.color.a > 0.01f;
        if (isControl && rect is { } own)
        {
            var seen = clip is { } c ? own.Intersect(c) : own;
            if (seen.width > 1f && seen.height > 1f)
            {
                yield return (PathOf(node), seen);
            }
        }
        foreach (var child in node)
        {
            foreach (var shown in Walk(child, clip))
            {
                yield return shown;
            }
        }
    }

    private static string PathOf(Transform node) => node.parent is { } parent ? PathOf(parent) + "/" + node.name : node.name;
}
