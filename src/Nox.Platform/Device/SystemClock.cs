namespace Nox.Platform.Device;

/// <summary>The device's calendar: the one place below the desktop host that reads the wall clock.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // this is the clock the rest of the game is handed
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
