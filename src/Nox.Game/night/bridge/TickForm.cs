namespace NOX;

/// <summary>How the nightmare clock is ticked.</summary>
public enum TickForm
{
    /// <summary>The shared info-bar routine (<see cref="NightmaresRoutinesNOMono.NOXUpdateGamePlayInfoBar"/>).</summary>
    SharedInfoBar,
    /// <summary>The mini-game's own steps (<see cref="NightBridge.Tick"/>).</summary>
    OwnSteps,
}
