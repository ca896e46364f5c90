/*
 * Keeps a number between two ends and mirrors it in the anchors of a fill and a knob. Pointer
 * presses and drags become a fraction of the slider's width, then a value, and pass through the
 * same Set as assignments from code. Set clamps, optionally rounds, lays out and then notifies.
 */
using System.Numerics;

namespace Nox.Platform.UI;

/// <summary>A horizontal slider: press or drag along it to set a value between its ends.</summary>
public sealed class Slider : Selectable
{
    float _value;
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    /// <summary>The filled part, resized to the value.</summary>
    public RectTransform? fillRect;
    /// <summary>The knob, moved to the value.</summary>
    public RectTransform? handleRect;

    public UiEvent<float> onValueChanged { get; } = new();

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>
    /// Equal ends would divide by zero, so they give 0. Reversed ends work: from 10 to 0, a value
    /// of 4 gives 0.6.
    /// </summary>
    public float normalizedValue => maxValue == minValue ? 0f : (_value - minValue) / (maxValue - minValue);

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    void Set(float v, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, so the ends are ordered first.
        v = Math.Clamp(v, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        if (wholeNumbers) v = MathF.Round(v);
        // An unchanged value still refreshes the layout, as the ends or the parts may have
        // changed, but raises no event.
        if (v == _value) { Layout(); return; }
        _value = v;
        Layout();
        if (notify) onValueChanged.Invoke(v);
    }

    public override void Start() => Layout();

    public override void OnPointerDown(Vector2 p) => SetFromPointer(p);
    public override void OnDrag(Vector2 p) => SetFromPointer(p);

    void SetFromPointer(Vector2 p)
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null || !IsInteractable()) return;
        var r = rt.ScreenRect;
        // With the left edge at 100 and a width of 200, a pointer at 150 gives 0.25.
        float t = r.width <= 0 ? 0 : Math.Clamp((p.X - r.x) / r.width, 0f, 1f);
        value = minValue + (maxValue - minValue) * t;
    }

    void Layout()
    {
        float t = normalizedValue;
        if (fillRect != null) { fillRect.anchorMin = new Vector2(0, 0); fillRect.anchorMax = new Vector2(t, 1); fillRect.sizeDelta = Vector2.Zero; fillRect.anchoredPosition = Vector2.Zero; }
        if (handleRect != null) { handleRect.anchorMin = handleRect.anchorMax = new Vector2(t, 0.5f); handleRect.anchoredPosition = Vector2.Zero; }
    }
}
