using NOX;
using Nox.Platform.Core;

namespace NOXIMoto;

/// <summary>Shows the wake-up countdown on "Tempo".</summary>
public sealed class MainMenuUpdate : Component
{
    long _shownSecond = long.MinValue;

    public override void Update()
    {
        // The text shows whole seconds (of the time rounded to the millisecond): rewrite it when that changes.
        float remaining = Vars.tempoRimanente;
        long second = float.IsFinite(remaining) ? (long)Math.Round(remaining * 1000.0, MidpointRounding.AwayFromZero) / 1000 : 0;
        if (second == _shownSecond && Vars.debug != 1) return;
        _shownSecond = second;
        NightBridge.ShowCountdown(this, BridgeProfiles.I, remaining, Vars.NOX_localScore, Vars.debug);
    }
}
