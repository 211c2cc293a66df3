using System.Numerics;

namespace Chimera.Platform.UI;

/// <summary>
/// A scroll view: the <see cref="content"/> moves inside the <see cref="viewport"/> (this object's own rectangle
/// when none is set), which clips what is drawn and hit below it. Dragging moves the content with the pointer; on
/// release it keeps moving with its velocity, slowed by <see cref="decelerationRate"/> (the share of speed left
/// after one second); past the ends it is held back (<see cref="ScrollMovementType.Clamped"/>) or pulled with
/// resistance and springs back within about <see cref="elasticity"/> seconds
/// (<see cref="ScrollMovementType.Elastic"/>). The wheel moves it by <see cref="scrollSensitivity"/> units a step.
/// Positions are in the content's parent units; movement runs after the frame's updates in real time.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Rect viewBounds;
    private Rect contentBounds;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private Rect previousViewBounds;
    private Rect previousContentBounds;
    private bool dragging;

    static ScrollRect() => UiSystem.Install();

    private ScrollRect()
    {
    }

    /// <summary>The moving content, usually a child of the viewport with a layout group and a size fitter.</summary>
    public RectTransform? content { get; set; }

    /// <summary>The clipping window (null: this object's rectangle).</summary>
    public RectTransform? viewport { get; set; }

    /// <summary>Whether the content moves sideways (default true).</summary>
    public bool horizontal { get; set; } = true;

    /// <summary>Whether the content moves up and down (default true).</summary>
    public bool vertical { get; set; } = true;

    /// <summary>What happens at the ends (default elastic).</summary>
    public ScrollMovementType movementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds an elastic spring-back takes, roughly (default 0.1).</summary>
    public float elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content keeps moving after a drag (default true).</summary>
    public bool inertia { get; set; } = true;

    /// <summary>The share of the speed kept after one second of coasting, 0–1 (default 0.135).</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Content units moved per wheel step (default 100).</summary>
    public float scrollSensitivity { get; set; } = 100f;

    /// <summary>The content's speed in units per second.</summary>
    public Vector2 velocity { get; set; }

    /// <summary>Hears <see cref="normalizedPosition"/> whenever the content or the view moved or changed size.</summary>
    public UiValueEvent<Vector2> onValueChanged { get; private set; } = new();

    /// <summary>Where the view is over the content: 0 left and bottom, 1 right and top, on each axis.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    /// <summary>0 shows the left end of the content, 1 the right end.</summary>
    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 shows the bottom of the content, 1 the top.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>Stops any coasting at once.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>Starts moving the content with the pointer.</summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content is null || ContentParentPoint(eventData.position) is not { } start)
        {
            return;
        }
        UpdateBounds();
        pointerStart = start;
        contentStart = content.anchoredPosition;
        dragging = true;
    }

    /// <summary>Moves the content with the pointer, with resistance past the ends when elastic.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content is null || ContentParentPoint(eventData.position) is not { } point)
        {
            return;
        }
        UpdateBounds();
        var position = contentStart + (point - pointerStart);
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == ScrollMovementType.Elastic)
        {
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, viewBounds.width);
            }
            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, viewBounds.height);
            }
        }
        SetContentPosition(position);
    }

    /// <summary>Lets the content coast.</summary>
    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    /// <summary>Moves the content by the wheel.</summary>
    public void OnScroll(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content is null)
        {
            return;
        }
        UpdateBounds();
        var delta = eventData.scrollDelta;
        delta.Y = -delta.Y;
        if (vertical && !horizontal)
        {
            if (Math.Abs(delta.X) > Math.Abs(delta.Y))
            {
                delta.Y = delta.X;
            }
            delta.X = 0f;
        }
        if (horizontal && !vertical)
        {
            if (Math.Abs(delta.Y) > Math.Abs(delta.X))
            {
                delta.X = delta.Y;
            }
            delta.Y = 0f;
        }
        var position = content.anchoredPosition + (delta * scrollSensitivity);
        if (movementType == ScrollMovementType.Clamped)
        {
            position += CalculateOffset(position - content.anchoredPosition);
        }
        SetContentPosition(position);
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (content is null)
        {
            return;
        }
        UpdateBounds();
        var dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0f)
        {
            var position = content.anchoredPosition;
            var speed = velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var v = UiMath.Get(speed, axis);
                var p = UiMath.Get(position, axis);
                var o = UiMath.Get(offset, axis);
                if (movementType == ScrollMovementType.Elastic && o != 0f)
                {
                    p = SmoothDamp(p, p + o, ref v, inertia ? elasticity * 3f : elasticity, dt);
                    if (Math.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                }
                else if (inertia)
                {
                    v *= MathF.Pow(decelerationRate, dt);
                    if (Math.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }
                speed = UiMath.With(speed, axis, v);
                position = UiMath.With(position, axis, p);
            }
            if (movementType == ScrollMovementType.Clamped)
            {
                // Coasting into an end stops there.
                var clamp = CalculateOffset(position - content.anchoredPosition);
                position += clamp;
                speed = new Vector2(clamp.X != 0f ? 0f : speed.X, clamp.Y != 0f ? 0f : speed.Y);
            }
            velocity = speed;
            SetContentPosition(position);
        }
        if (dragging && inertia && dt > 0f)
        {
            var measured = (content.anchoredPosition - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, measured, Math.Min(1f, dt * 10f));
        }
        if (viewBounds != previousViewBounds || contentBounds != previousContentBounds || content.anchoredPosition != previousPosition)
        {
            onValueChanged.Invoke(normalizedPositionNow);
            previousViewBounds = viewBounds;
            previousContentBounds = contentBounds;
            previousPosition = content.anchoredPosition;
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    private Vector2 normalizedPositionNow => new(NormalizedFromBounds(0), NormalizedFromBounds(1));

    private RectTransform viewRect => viewport ?? UiSystem.EnsureRect(gameObject);

    private float GetNormalized(int axis)
    {
        PrepareBounds();
        return NormalizedFromBounds(axis);
    }

    private float NormalizedFromBounds(int axis)
    {
        var viewMin = axis == 0 ? viewBounds.xMin : viewBounds.yMin;
        var contentMin = axis == 0 ? contentBounds.xMin : contentBounds.yMin;
        var hidden = UiMath.Get(contentBounds.size, axis) - UiMath.Get(viewBounds.size, axis);
        if (hidden <= 0.001f)
        {
            return viewMin > contentMin + 0.001f ? 1f : 0f;
        }
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (content is null)
        {
            return;
        }
        PrepareBounds();
        var hidden = UiMath.Get(contentBounds.size, axis) - UiMath.Get(viewBounds.size, axis);
        var viewMin = axis == 0 ? viewBounds.xMin : viewBounds.yMin;
        var contentMin = axis == 0 ? contentBounds.xMin : contentBounds.yMin;
        var shift = viewMin - (value * hidden) - contentMin;
        var position = content.anchoredPosition;
        if (Math.Abs(shift) > 0.01f)
        {
            content.anchoredPosition = UiMath.With(position, axis, UiMath.Get(position, axis) + shift);
            velocity = UiMath.With(velocity, axis, 0f);
            UpdateBounds();
        }
    }

    /// <summary>Lays the content out first, so bounds read right after filling it are final.</summary>
    private void PrepareBounds()
    {
        if (content is not null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        }
        UpdateBounds();
    }

    /// <summary>The view's rectangle and the content's bounds, both in the view's local space; content smaller than
    /// the view counts as view-sized around its pivot.</summary>
    private void UpdateBounds()
    {
        var view = viewRect;
        viewBounds = view.rect;
        if (content is null || ContentToView(content, view) is not { } toView)
        {
            contentBounds = viewBounds;
            return;
        }
        var bounds = UiMath.Bounds(content.rect, toView);
        var size = bounds.size;
        var position = bounds.center;
        var excess = viewBounds.size - size;
        var pivot = content.pivot;
        if (excess.X > 0f)
        {
            position.X -= excess.X * (pivot.X - 0.5f);
            size.X = viewBounds.width;
        }
        if (excess.Y > 0f)
        {
            position.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = viewBounds.height;
        }
        contentBounds = new Rect(position.X - (size.X / 2f), position.Y - (size.Y / 2f), size.X, size.Y);
    }

    /// <summary>How far the content must move so it covers the view, if it were moved by <paramref name="delta"/>.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == ScrollMovementType.Unrestricted)
        {
            return offset;
        }
        var min = new Vector2(contentBounds.xMin, contentBounds.yMin) + delta;
        var max = new Vector2(contentBounds.xMax, contentBounds.yMax) + delta;
        if (horizontal)
        {
            if (min.X > viewBounds.xMin)
            {
                offset.X = viewBounds.xMin - min.X;
            }
            else if (max.X < viewBounds.xMax)
            {
                offset.X = viewBounds.xMax - max.X;
            }
        }
        if (vertical)
        {
            if (max.Y < viewBounds.yMax)
            {
                offset.Y = viewBounds.yMax - max.Y;
            }
            else if (min.Y > viewBounds.yMin)
            {
                offset.Y = viewBounds.yMin - min.Y;
            }
        }
        return offset;
    }

    private void SetContentPosition(Vector2 position)
    {
        var current = content!.anchoredPosition;
        if (!horizontal)
        {
            position.X = current.X;
        }
        if (!vertical)
        {
            position.Y = current.Y;
        }
        if (position != current)
        {
            content.anchoredPosition = position;
            UpdateBounds();
        }
    }

    /// <summary>A screen point in the space the content's anchored position is measured in.</summary>
    private Vector2? ContentParentPoint(Vector2 screenPoint) =>
        (content?.parent as RectTransform ?? viewRect).ScreenToLocal(screenPoint);

    private static Matrix3x2? ContentToView(RectTransform content, RectTransform view)
    {
        var m = Matrix3x2.Identity;
        for (Transform? t = content; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t, view))
            {
                return m;
            }
            m *= UiMath.Local2D(t);
        }
        if (content.ScreenMatrix() is { } contentToScreen && view.ScreenMatrix() is { } viewToScreen && Matrix3x2.Invert(viewToScreen, out var screenToView))
        {
            return contentToScreen * screenToView;
        }
        return null;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - (1f / ((Math.Abs(overStretching) * 0.55f / viewSize) + 1f))) * viewSize * Math.Sign(overStretching);

    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (speed + (omega * change)) * dt;
        speed = (speed - (omega * temp)) * decay;
        var output = target + ((change + temp) * decay);
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            speed = 0f;
        }
        return output;
    }
}
