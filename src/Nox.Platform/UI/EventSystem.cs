using System.Numerics;
using Nox.Platform.Core;

namespace Nox.Platform.UI;

/// <summary>
/// Routes the primary pointer to the interface: hover and press tints, clicks on release over the pressed
/// element, the control pressed last, and whether the pointer is over the interface at all. Switchable off.
/// </summary>
public sealed class EventSystem
{
    readonly Game _game;
    readonly List<(Graphic g, Rect r)> _hits = new();
    Selectable? _pressed;
    Selectable? _hovered;
    Vector2 _lastPointer = new(float.NaN);

    internal EventSystem(Game game) => _game = game;

    public bool enabled = true;

    /// <summary>The object of the control pressed last (kept after release, as the level buttons need).</summary>
    public SceneObject? currentSelectedGameObject { get; set; }

    /// <summary>The input field that takes typed text, if any.</summary>
    public InputField? FocusedField { get; internal set; }

    /// <summary>True when the pointer is over an element that takes pointer hits.</summary>
    public bool IsPointerOverGameObject() => enabled && TopmostAt(_game.Input.PointerPosition) != null;

    /// <summary>True when the pointer is over an interactable button or other control.</summary>
    public bool IsPointerOverSelectable()
    {
        if (!enabled) return false;
        var g = TopmostAt(_game.Input.PointerPosition);
        var s = g == null ? null : SelectableOf(g);
        return s != null && s.IsInteractable();
    }

    /// <summary>The topmost hit element at a point of the virtual screen.</summary>
    public Graphic? TopmostAt(Vector2 p)
    {
        _game.Renderer.CollectUiHits(_hits);
        for (int i = _hits.Count - 1; i >= 0; i--)
            if (_hits[i].r.Contains(p)) return _hits[i].g;
        return null;
    }

    static Selectable? SelectableOf(Graphic g)
    {
        for (var o = g.gameObject; o != null; o = o.parent)
        {
            var s = o.GetComponent<Selectable>();
            if (s != null && s.enabled) return s;
        }
        return null;
    }

    /// <summary>Every scene starts with interface input on, as with a fresh event system object.</summary>
    internal void ResetForScene()
    {
        enabled = true;
        _pressed = null;
        _hovered = null;
        FocusedField = null;
        currentSelectedGameObject = null;
    }

    internal void ProcessPointer()
    {
        if (_pressed != null && _pressed.IsDestroyed) _pressed = null;
        if (_hovered != null && _hovered.IsDestroyed) _hovered = null;
        if (!enabled) { ClearHover(); return; }
        var input = _game.Input;
        var p = input.PointerPosition;
        bool down = input.GetMouseButtonDown(0), up = input.GetMouseButtonUp(0), held = input.GetMouseButton(0);
        if (!down && !up && !held && p == _lastPointer) return;
        _lastPointer = p;

        var top = TopmostAt(p);
        var under = top == null ? null : SelectableOf(top);
        if (under != _hovered)
        {
            ClearHover();
            _hovered = under;
            if (under != null) under.Hovered = true;
        }

        if (down)
        {
            if (FocusedField != null && under != FocusedField) { var f = FocusedField; FocusedField = null; f.OnDeselect(); }
            currentSelectedGameObject = under?.gameObject ?? top?.gameObject;
            if (under != null && under.IsInteractable())
            {
                _pressed = under;
                under.Pressed = true;
                try { under.OnPointerDown(p); }
                catch (Exception ex) { _game.ReportException(under, ex); }
            }
        }
        else if (held && _pressed != null)
        {
            var dragged = _pressed;
            try { dragged.OnDrag(p); }
            catch (Exception ex) { _game.ReportException(dragged, ex); }
        }
        if (up && _pressed != null)
        {
            var pressed = _pressed;
            _pressed = null;
            pressed.Pressed = false;
            try { pressed.OnPointerUp(p, under == pressed); }
            catch (Exception ex) { _game.ReportException(pressed, ex); }
        }
    }

    void ClearHover()
    {
        if (_hovered != null) _hovered.Hovered = false;
        _hovered = null;
    }
}
