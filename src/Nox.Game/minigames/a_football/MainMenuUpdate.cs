using System.Globalization;
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Device;
using Nox.Platform.Physics;
using Nox.Platform.Rendering;
using Nox.Platform.UI;
using NOX;
using Color = Nox.Platform.Rendering.Color;

namespace NOXACalcio;

/// <summary>The wake-up countdown and the points on the menu page's "Tempo" and "Punti".</summary>
public sealed class MainMenuUpdate : Component
{
    public override void Update() =>
        NightBridge.ShowCountdown(this, BridgeProfiles.A, Vars.tempoRimanente, Vars.NOX_localScore, Vars.debug);
}
