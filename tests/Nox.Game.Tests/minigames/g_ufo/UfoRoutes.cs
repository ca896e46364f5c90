/*
 * Holds the points UfoAutopilot steers through to land each level, from which the stored flights
 * are recorded. UfoLevelTests looks a route up by its level number, so each number must appear
 * once. Changing a point or a wait changes the recording, and the flight in the level file must
 * then be replaced.
 */
using static Nox.Game.Tests.MinigameG.UfoAutopilot;

namespace Nox.Game.Tests.MinigameG;

/// <summary>The autopilot's route through every level: the points it passes, the last one over the pad.</summary>
public static class UfoRoutes
{
    /// <summary>
    /// The reach is how near in x counts as passed; for a route's last point it is not used, since
    /// the pilot stays on that one.
    /// </summary>
    static Waypoint P(float x, float y, float reach = 0.8f) => new(x, y, reach);

    /// <summary>
    /// The first number of a route is its wait in frames without keys, and these frames are part of
    /// the flight: 120 opens the recording with a run of at least 120 empty frames.
    /// </summary>
    public static readonly (int Level, Route Route)[] All =
    {
        (1, new(0, P(3.5f, 1.4f, 1f), P(7, 1))),
        (2, new(0, P(6.5f, 2.4f), P(13, 1))),
        (3, new(0, P(7, 2.2f, 1f), P(13, 2.2f))),
        (4, new(0, P(5, 1.6f), P(9.5f, 2.6f), P(14, 1))),
        (5, new(120, P(6, 1.4f, 1f), P(13, 1))),
        (6, new(0, P(6, 2.5f), P(11, 2.5f), P(17, 1))),
        (7, new(0, P(8, 1.4f), P(12, 2.3f), P(17, 2))),
        (8, new(90, P(6, 2.3f), P(11, 2f), P(17, 1))),
        (9, new(0, P(6, 1.5f), P(10, 2.4f), P(14, 2.4f), P(19, 1))),
        (10, new(0, P(10, 1.8f), P(16, 2.5f))),
        (11, new(0, P(5, 2.3f), P(9, 2.3f), P(13, 2.3f), P(17, 2.3f), P(21, 1))),
        (12, new(190, P(6, 1.6f), P(14.5f, 1.6f), P(19, 1))),
        (13, new(0, P(7, 1.5f), P(12, 2.3f), P(16, 2.3f), P(20, 2.4f))),
        (14, new(60, P(6, 2.4f), P(11, 1.8f), P(15.5f, 1.4f), P(20, 1))),
        (15, new(120, P(6.5f, 2.4f), P(10, 2.4f), P(14, 2.4f), P(18, 2.4f), P(23, 2.2f))),
    };
}
