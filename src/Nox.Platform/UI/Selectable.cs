using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Rendering;

namespace Nox.Platform.UI;

/// <summary>An interactive element: tinted as the pointer hovers and presses, fed pointer events by the event system.</summary>
public abstract class Selectable : Component
{
    public bool interactable = true;
    public Graphic? targetGraphic;
    public Color normalColor = Color.white;
    public Color highlightedColor = new(0.92f, 0.92f, 0.92f);
    public Color pressedColor = new(0.75f, 0.75f, 0.75f);
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.6f);

    internal bool Hovered, Pressed;

    /// <summary>Tint applied over the target graphic's colour for the current state.</summary>
    public Color StateTint => !IsInteractable() ? disabledColor : Pressed ? pressedColor : Hovered ? highlightedColor : normalColor;

    public bool IsInteractable() => interactable && isActiveAndEnabled && CanvasGroup.AllowsInput(gameObject, forRaycast: false);

    public override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    public virtual void OnPointerDown(Vector2 p) { }
    public virtual void OnDrag(Vector2 p) { }
    public virtual void OnPointerUp(Vector2 p, bool over) { }
    public virtual void OnDeselect() { }
}
