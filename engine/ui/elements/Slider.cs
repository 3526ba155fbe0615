using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;

namespace Baywright.Engine.Ui;

/// <summary>
/// A horizontal slider: pressing or dragging on it sets the value from the pointer's place along its width.
/// The fill rectangle stretches from the left to the value and the handle sits on it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    float minValue;
    float maxValue = 1f;
    float value;

    // Declared before Value so that a copy takes over the range before the value it clamps.
    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>Rounds the value to whole numbers (a level bar, a count).</summary>
    public bool WholeNumbers
    {
        get;
        set
        {
            field = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>The value, kept within the range; a change calls the listeners.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    [NotCopied]
    public float NormalizedValue
    {
        get => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;
        set => Value = minValue + (maxValue - minValue) * Mathx.Clamp01(value);
    }

    public RectTransform? FillRect;
    public RectTransform? HandleRect;

    /// <summary>Called with the new value whenever it changes.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (Interactable) SetFromPointer(pointer.Position);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (Interactable) SetFromPointer(pointer.Position);
    }

    protected override void OnEnable() => UpdateVisuals();

    void SetFromPointer(Vector2 screenPoint)
    {
        RectTransform rect = RectTransform.Of(Object);
        if (!rect.ScreenToLocal(screenPoint, out Vector2 local)) return;
        Rect area = rect.LocalRect;
        if (area.Width <= 0f) return;
        NormalizedValue = (local.X - area.X) / area.Width;
    }

    void Set(float requested, bool notify)
    {
        float v = float.IsNaN(requested) ? minValue : requested;
        if (WholeNumbers) v = MathF.Round(v);
        // Not Math.Clamp: a range being edited may briefly have its minimum above its maximum.
        if (v < minValue) v = minValue;
        if (v > maxValue) v = maxValue;
        if (v == value) return;
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = new Vector2(0f, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(t, FillRect.AnchorMax.Y);
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = new Vector2(t, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(t, HandleRect.AnchorMax.Y);
        }
    }
}
