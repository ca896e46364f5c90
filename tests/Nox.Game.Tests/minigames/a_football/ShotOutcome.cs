namespace Nox.Game.Tests.MinigameA;

/// <summary>How a shot ended: in the goal, over a line, or at rest on the pitch.</summary>
public enum ShotOutcome
{
    Goal,
    Lost,
    Rest,
}
