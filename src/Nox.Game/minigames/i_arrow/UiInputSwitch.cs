using Nox.Platform.Core;

namespace NOXIMoto;

/// <summary>
/// The scene's handle on the interface input ("EventSystem"): page fades switch it off and on. Leaving the
/// scene always leaves input on, so an interrupted fade cannot lock the next scene.
/// </summary>
public sealed class UiInputSwitch : Component
{
    public bool inputOn
    {
        get => EventSystem.enabled;
        set => EventSystem.enabled = value;
    }

    public override void OnDestroy() => EventSystem.enabled = true;

    /// <summary>Sets interface input through the scene's "EventSystem" object, when there is one.</summary>
    public static void Set(World world, bool on)
    {
        var sw = world.Find("EventSystem")?.GetComponent<UiInputSwitch>();
        if (sw != null) sw.inputOn = on;
    }
}
