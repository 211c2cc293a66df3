/*
 * Answers each press with a click sound and a short burst at the pointer. Init subscribes
 * PlayEffect to the mouse-down event, and InsClickPtc separately places the burst; until it has,
 * presses give sound only. ClickTween reuses that one burst for every press: it kills the running
 * tweens, resets all parts and starts new ones. OnRelease ends the subscription and drops the
 * singleton.
 */
using System.Numerics;
using Chimera.Game.Services.Common;
using Chimera.Game.Services.Events;
using Chimera.Platform;
using Chimera.Platform.Tweens;
using Chimera.Platform.UI;

namespace Chimera.Game.Hub;

/// <summary>
/// Every press in the hub plays the click sound and, once the burst is placed in the scene, shows a small burst at
/// the pointer: two rings that grow and fade and sparks that fly out.
/// </summary>
public sealed class ClickEffect : SingleTon<ClickEffect>
{
    public const string BurstResource = "Effect/clickPtc";

    public RectTransform? clickPtc;
    public Image? clickEff_1;
    public Image? clickEff_2;
    public Image[] clickStars = [];

    private static readonly Color white = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// Pairs with OnRelease, which removes this same listener.
    /// </summary>
    public void Init() => EventCenter.AddListener(FrameEventType.OnMouseClickDown, PlayEffect);

    public void PlayEffect()
    {
        AudioManager.Instance.Play(AudioName.click);
        if (clickPtc)
        {
            ClickTween();
        }
    }

    public void OnRelease()
    {
        // Removed before the instance is forgotten, since a listener left behind would keep the
        // old object answering presses.
        EventCenter.RemoveListener(FrameEventType.OnMouseClickDown, PlayEffect);
        ForgetInstance();
    }

    /// <summary>Places a new burst under <paramref name="parent"/> (a canvas layer), out of view until a press.</summary>
    public void InsClickPtc(Transform parent)
    {
        if (Resources.Load<GameObject>(BurstResource) is not { } template)
        {
            Debug.LogError($"The click burst \"{BurstResource}\" is not registered; presses show no burst.");
            return;
        }
        var burst = Object.Instantiate(template, parent);
        clickPtc = (RectTransform)burst.transform;
        // If either ring is not found, its field stays null and ClickTween returns early, so the
        // sparks do not show either.
        clickEff_1 = clickPtc.Find("img_1")?.GetComponent<Image>();
        clickEff_2 = clickPtc.Find("img_2")?.GetComponent<Image>();
        // Takes the children from index 2 on as sparks, so the two rings must come first. With 12
        // children it takes indexes 2 to 11; with fewer than two, Max gives 0, because Range
        // throws on a negative count.
        clickStars = [.. Enumerable.Range(2, Math.Max(0, clickPtc.childCount - 2)).Select(i => clickPtc.GetChild(i).GetComponent<Image>()!)];
        SetActive(false);
    }

    public void SetActive(bool isShow) => clickPtc?.gameObject.SetActive(isShow);

    /// <summary>Plays the burst at the pointer, in real time; a press during a burst starts it over.</summary>
    public void ClickTween()
    {
        if (!clickPtc || !clickEff_1 || !clickEff_2)
        {
            return;
        }
        var burst = clickPtc!;
        var parts = clickStars.Select(s => (object)s).Append(clickEff_1!).Append(clickEff_2!);
        // Fades are targeted at the Image, moves and scales at its transform, so both must be
        // killed. Otherwise a delayed fade from the last press would dim the new burst.
        foreach (var part in parts)
        {
            Tweening.Kill(part);
            Tweening.Kill(((Component)part).transform);
        }
        SetActive(true);
        burst.SetAsLastSibling();
        // If the parent is no RectTransform or the pointer cannot be converted, the burst plays
        // where it last was.
        if (burst.parent is RectTransform layer && layer.ScreenToLocal(new Vector2(Input.mousePosition.X, Input.mousePosition.Y)) is { } local)
        {
            burst.localPosition = new Vector3(local, 0f);
        }
        foreach (var star in clickStars)
        {
            var t = star.transform;
            t.localPosition = Vector3.Zero;
            star.color = white;
            t.localScale = new Vector3(Random.Range(0.3f, 1f));
            // Degrees to radians, then the up vector is turned about Z: 0 flies straight up, 90
            // gives (-1, 0, 0), and a distance of 200 ends at (-200, 0, 0).
            var angle = Random.Range(0, 360) * MathF.PI / 180f;
            var direction = Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));
            t.TweenLocalPosition(direction * Random.Range(150, 250), 1.2f).SetUpdate(true).SetTarget(t);
        }
        var ring1 = clickEff_1!;
        var ring2 = clickEff_2!;
        ring1.transform.localPosition = Vector3.Zero;
        ring1.transform.localScale = new Vector3(0.5f, 0.5f, 0f);
        ring1.color = white with { a = 0.5f };
        ring2.transform.localPosition = Vector3.Zero;
        ring2.transform.localScale = Vector3.Zero;
        ring2.color = white;
        foreach (var ring in new[] { ring1, ring2 })
        {
            ring.transform.TweenScale(1f, 1f).SetUpdate(true).SetTarget(ring.transform);
            // Starts at 0.7 s and lasts 0.3 s, so the ring vanishes just as its one-second growth
            // ends.
            Fade(ring, 0.3f).SetDelay(0.7f);
        }
        foreach (var star in clickStars)
        {
            // Gone at 0.85 + 0.15 = 1 s, together with the rings and before the 1.2 s flight is
            // over.
            Fade(star, 0.15f).SetDelay(0.85f);
        }
    }

    /// <summary>
    /// Writes only the alpha and keeps the image's current colour. The image is the target, which
    /// is what lets ClickTween kill the fade.
    /// </summary>
    private static Tween Fade(Image image, float seconds) =>
        Tweening.To(() => image.color.a, a => image.color = image.color with { a = a }, 0f, seconds).SetUpdate(true).SetTarget(image);
}
