using System.Numerics;
using Nox.Platform.Core;

namespace Nox.Platform.UI;

/// <summary>An on-screen control held with the finger: one call when pressed and another when let go.</summary>
public sealed class HoldButton : Selectable
{
    public Action? onDown, onUp;
    public bool IsHeld { get; private set; }

    public override void OnPointerDown(Vector2 p)
    {
        if (!IsInteractable()) return;
        IsHeld = true;
        onDown?.Invoke();
    }

    public override void OnPointerUp(Vector2 p, bool over) => Release();

    public override void OnDisable() => Release();

    void Release()
    {
        if (!IsHeld) return;
        IsHeld = false;
        onUp?.Invoke();
    }
}
