namespace Nox.Platform.Device;

/// <summary>Local date and time, injectable so tests can move the calendar.</summary>
public interface IClock
{
    DateTime Now { get; }
}

/// <summary>The device's calendar: the one place below the desktop host that reads the wall clock.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // this is the clock the rest of the game is handed
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}

/// <summary>A clock that shows what it is told.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime now) => Now = now;
    public DateTime Now { get; set; }
    public void Advance(TimeSpan by) => Now += by;
}
