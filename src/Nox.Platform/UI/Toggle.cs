/*
 * Holds an on/off state and shows it by enabling or disabling the mark graphic. Clicks go through
 * isOn, so they notify listeners just as assignments do.
 */
using System.Numerics;

namespace Nox.Platform.UI;

/// <summary>An on/off switch: a click flips it; its check mark shows when on.</summary>
public sealed class Toggle : Selectable
{
    bool _isOn;
    public Graphic? graphic;

    public UiEvent<bool> onValueChanged { get; } = new();

    public bool isOn
    {
        get => _isOn;
        set
        {
            // Assigning the current state only refreshes the mark; listeners hear of real changes,
            // after the new state is stored.
            if (_isOn == value) { Refresh(); return; }
            _isOn = value;
            Refresh();
            onValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool v)
    {
        _isOn = v;
        Refresh();
    }

    public override void Start() => Refresh();

    public override void OnPointerUp(Vector2 p, bool over)
    {
        if (over && IsInteractable()) isOn = !isOn;
    }

    void Refresh()
    {
        if (graphic != null) graphic.enabled = _isOn;
    }
}
