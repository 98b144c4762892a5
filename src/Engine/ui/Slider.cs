/*
 * Turns presses and drags along a track into a number and draws that number by moving anchors.
 * Pointer input goes through SetFromPointer to NormalizedValue and Value, and ends in Set, where
 * code that assigns a value or changes the limits arrives too. Set limits and rounds the number,
 * stores it, calls UpdateVisuals and only then raises the event. Changing the direction or either
 * rectangle just redraws, leaving the value alone.
 */
namespace QuarantineNight.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill rectangle (its
/// anchors span the filled fraction) and a handle (anchored at the fraction). While interactable the
/// player sets it by pressing or dragging along it. <see cref="OnValueChanged"/> is called only when
/// the value changes.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float currentValue;
    private bool wholeNumbers;
    private SliderDirection direction;
    private RectTransform? fillRect;
    private RectTransform? handleRect;
    private UiEvent<float>? onValueChanged;

    public UiEvent<float> OnValueChanged =>
        onValueChanged is not null && ReferenceEquals(onValueChanged.Owner, this) ? onValueChanged : onValueChanged = new UiEvent<float>(this);

    // Raising goes through this so a copy never calls the original's listeners and an unheard event is never built.
    private UiEvent<float>? OwnedOnValueChanged => onValueChanged is not null && ReferenceEquals(onValueChanged.Owner, this) ? onValueChanged : null;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            // Forced because the fraction depends on the limits even when the value stays: 5 in
            // 0..10 is drawn at 0.5, but in 0..20 at 0.25. Listeners hear of it only if the new
            // limits move the value.
            Set(currentValue, notify: true, force: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(currentValue, notify: true, force: true);
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            // Switching this on rounds the current value at once; switching it off does not bring
            // the lost fraction back.
            Set(currentValue, notify: true, force: true);
        }
    }

    public float Value
    {
        get => currentValue;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => Mathf.Approximately(minValue, maxValue) ? 0f : Mathf.InverseLerp(minValue, maxValue, currentValue);
        // Rounding in Set can make this read back differently: with whole numbers in 0..10,
        // writing 0.34 gives 3.4, stored as 3 and read as 0.3.
        set => Value = Mathf.Lerp(minValue, maxValue, value);
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
            SetFromPointer(eventData.CanvasPosition);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
            SetFromPointer(eventData.CanvasPosition);
    }

    protected override void Awake() => UpdateVisuals();

    private void SetFromPointer(Vector2 canvas)
    {
        // Measured in the parent's rectangle, since the anchors written by UpdateVisuals are
        // fractions of it and the handle itself moves.
        RectTransform area = handleRect?.ParentRect ?? fillRect?.ParentRect ?? GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        if (!area.TryCanvasToLocal(canvas, out Vector2 local))
            return;
        Rect r = area.Rect;
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        // Subtracting the rectangle's near edge makes the fraction independent of where its origin
        // lies: X -50, width 200 and a local 100 give 0.75, which RightToLeft turns into 0.25.
        float t = vertical
            ? (r.Height > 0f ? (local.Y - r.Y) / r.Height : 0f)
            : (r.Width > 0f ? (local.X - r.X) / r.Width : 0f);
        if (direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom)
            t = 1f - t;
        NormalizedValue = Mathf.Clamp01(t);
    }

    private void Set(float v, bool notify, bool force = false)
    {
        // Sorted so that clamping works with the limits reversed, which also happens briefly when
        // they are set one after the other.
        float lo = MathF.Min(minValue, maxValue);
        float hi = MathF.Max(minValue, maxValue);
        v = Mathf.Clamp(v, lo, hi);
        // Halves go to the even neighbour: 2.5 becomes 2, 3.5 becomes 4.
        if (wholeNumbers)
            v = MathF.Round(v);
        if (v == currentValue && !force)
            return;
        // Compared before the field is overwritten; a forced call with an equal value redraws
        // without notifying.
        bool changed = v != currentValue;
        currentValue = v;
        UpdateVisuals();
        if (notify && changed)
            OwnedOnValueChanged?.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        bool reverse = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (fillRect is not null)
        {
            Vector2 min = Vector2.Zero;
            Vector2 max = Vector2.One;
            if (vertical)
            {
                // A reversed fill grows from the far end: TopToBottom at 0.25 spans Y 0.75 to 1.
                if (reverse)
                    min.Y = 1f - n;
                else
                    max.Y = n;
            }
            else if (reverse)
            {
                min.X = 1f - n;
            }
            else
            {
                max.X = n;
            }
            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }
        if (handleRect is not null)
        {
            float at = reverse ? 1f - n : n;
            // Both anchors share the position along the track and span the full parent across it.
            handleRect.AnchorMin = vertical ? new Vector2(0f, at) : new Vector2(at, 0f);
            handleRect.AnchorMax = vertical ? new Vector2(1f, at) : new Vector2(at, 1f);
        }
    }
}

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
