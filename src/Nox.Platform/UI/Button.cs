using System.Numerics;
using System.Reflection;
using Nox.Platform.Core;

namespace Nox.Platform.UI;

/// <summary>A button: it clicks when the pointer is released over the same button it was pressed on.</summary>
public sealed class Button : Selectable
{
    public UiEvent onClick { get; } = new();

    /// <summary>Clicks done so far (for tests and diagnostics).</summary>
    public int ClickCount { get; private set; }

    public override void OnPointerUp(Vector2 p, bool over)
    {
        if (over && IsInteractable()) Click();
    }

    /// <summary>Runs the click listeners as a real click would.</summary>
    public void Click()
    {
        ClickCount++;
        onClick.Invoke();
    }

    /// <summary>
    /// Binds the click to a public operation of a component by name, with an optional int or string argument.
    /// The operation is resolved now, so a wrong name fails when the scene is built.
    /// </summary>
    public Button Bind(Component target, string operation, object? argument = null)
    {
        onClick.AddListener(MakeCall(target, operation, argument));
        return this;
    }

    internal static Action MakeCall(Component target, string operation, object? argument)
    {
        ArgumentNullException.ThrowIfNull(target);
        var types = argument == null ? Type.EmptyTypes : new[] { argument.GetType() };
        var m = target.GetType().GetMethod(operation, BindingFlags.Instance | BindingFlags.Public, null, types, null)
                ?? throw new MissingMethodException(target.GetType().Name, operation);
        var args = argument == null ? Array.Empty<object>() : new[] { argument };
        return () =>
        {
            try { m.Invoke(target, args); }
            catch (TargetInvocationException ex) when (ex.InnerException != null)
            {
                target.Game.ReportException(target, ex.InnerException);
            }
        };
    }
}
