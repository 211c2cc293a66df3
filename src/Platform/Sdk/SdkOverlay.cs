using System.Numerics;
using Chimera.Platform.UI;

namespace Chimera.Platform.Sdk;

/// <summary>
/// Draws what the SDK shows above the game, on its own canvas sorted above every game canvas: the advert card with
/// its countdown and close button, the banner, native advert cards in their rectangles and the text pages. The
/// pieces are object templates the content registers at <see cref="AdvertCardPath"/>, <see cref="BannerPath"/>,
/// <see cref="NativeCardPath"/> and <see cref="TextPagePath"/>; the card's full-window background takes the
/// pointer, so the game under it gets no taps. Without a template the SDK still works, it just draws nothing
/// for that piece (logged once).
/// </summary>
public static class SdkOverlay
{
    /// <summary>The card: objects named "title", "countdown" (texts) and "closeBtn" (a button) somewhere inside.</summary>
    public const string AdvertCardPath = "Sdk/AdvertCard";

    /// <summary>The banner strip, anchored by the template (at the bottom).</summary>
    public const string BannerPath = "Sdk/Banner";

    /// <summary>A native advert card, stretched over the rectangle the game gives.</summary>
    public const string NativeCardPath = "Sdk/NativeCard";

    /// <summary>The text page: objects named "title", "body" (texts) and "closeBtn" (a button) somewhere inside.</summary>
    public const string TextPagePath = "Sdk/TextPage";

    /// <summary>The purchase card: objects named "title", "price" (texts), "confirmBtn" and "cancelBtn" (buttons)
    /// somewhere inside.</summary>
    public const string PurchaseCardPath = "Sdk/PurchaseCard";

    /// <summary>The sort order of the SDK's canvas, above any game canvas.</summary>
    public const int SortingOrder = 30000;

    private static readonly Dictionary<string, GameObject> natives = new(StringComparer.Ordinal);
    private static readonly HashSet<string> missing = [];
    private static GameObject? root;
    private static GameObject? card;
    private static GameObject? banner;
    private static GameObject? page;
    private static GameObject? purchase;
    private static PurchaseView? shownPurchase;
    private static SdkPage? shownPage;

    /// <summary>The SDK's canvas object, once something was shown (null before, and after an engine reset).</summary>
    public static GameObject? canvasObject => root;

    /// <summary>
    /// The height in screen pixels of the banner strip along the bottom of the screen while a banner shows, else 0:
    /// the game keeps what the player must see or press above it. Asking builds the strip if the frame loop has not
    /// yet, so a layout made in the frame the banner opened is already right.
    /// </summary>
    public static float bannerHeight
    {
        get
        {
            if (AdvertService.banner is null || !EnsureRoot())
            {
                return 0f;
            }
            banner = Show(banner, BannerPath, true, null);
            return banner?.transform is RectTransform strip && strip.GetScreenRect() is { } shown ? Math.Max(0f, Screen.height - shown.yMin) : 0f;
        }
    }

    /// <summary>Brings the drawn pieces in line with what the services show; the frame loop calls it after
    /// LateUpdate.</summary>
    internal static void Sync()
    {
        var view = AdvertService.current;
        var needed = view is not null || AdvertService.banner is not null || AdvertService.nativeAdverts.Count > 0 || SdkPages.current is not null
            || StoreService.current is not null;
        if (!needed && root is null)
        {
            return;
        }
        if (!EnsureRoot())
        {
            return;
        }
        card = Show(card, AdvertCardPath, view is not null, built => Hook(built, "closeBtn", AdvertService.CloseCurrent));
        if (card is not null && view is not null)
        {
            SetText(card, "title", "广告");
            SetText(card, "countdown", view.countdown.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        banner = Show(banner, BannerPath, AdvertService.banner is not null, null);
        SyncNatives();
        page = Show(page, TextPagePath, SdkPages.current is not null, built => Hook(built, "closeBtn", SdkPages.Close));
        if (page is not null && SdkPages.current is { } current && !ReferenceEquals(current, shownPage))
        {
            shownPage = current;
            SetText(page, "title", current.title);
            SetText(page, "body", current.body);
        }
        purchase = Show(purchase, PurchaseCardPath, StoreService.current is not null, built =>
        {
            // Confirming is never the back key's job; cancelling is.
            if (Named(built.transform, "confirmBtn")?.GetComponent<Button>() is { } confirm)
            {
                confirm.onClick.AddListener(StoreService.Confirm);
            }
            Hook(built, "cancelBtn", StoreService.Cancel);
        });
        if (purchase is not null && StoreService.current is { } bought && !ReferenceEquals(bought, shownPurchase))
        {
            shownPurchase = bought;
            SetText(purchase, "title", bought.title);
            SetText(purchase, "price", bought.priceText);
        }
        page?.transform.SetAsLastSibling();
        purchase?.transform.SetAsLastSibling();
        card?.transform.SetAsLastSibling();
    }

    internal static void Reset()
    {
        natives.Clear();
        missing.Clear();
        root = card = banner = page = purchase = null;
        shownPage = null;
        shownPurchase = null;
    }

    private static bool EnsureRoot()
    {
        if (root)
        {
            return true;
        }
        if (!SceneManager.GetActiveScene().IsValid())
        {
            return false;
        }
        root = new GameObject("LocalSdk");
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>().matchWidthOrHeight = 0f;
        Object.DontDestroyOnLoad(root);
        natives.Clear();
        card = banner = page = purchase = null;
        shownPage = null;
        shownPurchase = null;
        return true;
    }

    private static GameObject? Show(GameObject? shown, string path, bool visible, Action<GameObject>? hook)
    {
        if (shown is null && visible && Build(path) is { } built)
        {
            hook?.Invoke(built);
            shown = built;
        }
        if (shown is not null && shown.activeSelf != visible)
        {
            shown.SetActive(visible);
        }
        return shown;
    }

    private static void SyncNatives()
    {
        // Removing while walking a dictionary is allowed: no list of the gone ones, so a frame allocates nothing.
        foreach (var placement in natives.Keys)
        {
            if (!AdvertService.nativeAdverts.ContainsKey(placement))
            {
                Object.Destroy(natives[placement]);
                natives.Remove(placement);
            }
        }
        var scale = root!.GetComponent<Canvas>()!.scaleFactor;
        foreach (var (placement, rect) in AdvertService.nativeAdvertsShown)
        {
            if (!natives.TryGetValue(placement, out var shown))
            {
                if (Build(NativeCardPath) is not { } built)
                {
                    continue;
                }
                natives[placement] = shown = built;
            }
            var t = (RectTransform)shown.transform;
            t.anchorMin = t.anchorMax = new Vector2(0f, 1f);
            t.pivot = new Vector2(0f, 1f);
            t.anchoredPosition = new Vector2(rect.x / scale, -rect.y / scale);
            t.sizeDelta = new Vector2(rect.width / scale, rect.height / scale);
        }
    }

    private static GameObject? Build(string path)
    {
        if (!Resources.IsRegistered(path))
        {
            if (missing.Add(path))
            {
                Debug.LogWarning($"The SDK has no template \"{path}\" to draw; it goes on without it.");
            }
            return null;
        }
        var template = Resources.Load<GameObject>(path)!;
        return Object.Instantiate(template, root!.transform);
    }

    private static void Hook(GameObject built, string child, Action action)
    {
        if (Named(built.transform, child)?.GetComponent<Button>() is { } button)
        {
            // The back key closes what the SDK shows, as its close button does.
            BackButton.Mark(button).onClick.AddListener(action);
        }
        else
        {
            Debug.LogWarning($"The SDK template {built.name} has no button \"{child}\".");
        }
    }

    private static Transform? Named(Transform parent, string name)
    {
        foreach (var child in parent.children)
        {
            if (child.name == name)
            {
                return child;
            }
            if (Named(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static void SetText(GameObject built, string child, string value)
    {
        if (Named(built.transform, child)?.GetComponent<UI.Text>() is { } text && text.text != value)
        {
            text.text = value;
        }
    }
}
