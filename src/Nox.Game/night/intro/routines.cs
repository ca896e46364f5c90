/*
 * Turns the screen to landscape once, when the component starts, and keeps no state of its own.
 */
using Nox.Platform.Core;
using Nox.Platform.Device;

namespace NOXIntro;

#pragma warning disable CS8981 // the story flowcharts call this component by its lower-case name

/// <summary>Intro scenes play in landscape.</summary>
public sealed class routines : Component
{
    public override void Start() => Screen.orientation = ScreenOrientation.Landscape;
}
