using Nox.Platform.Core;

namespace orchestrator;

/// <summary>The orchestrator's settings, kept in statics for the whole run of the app.</summary>
public sealed class Vars : Component
{
    /// <summary>Night time counter; a new night starts it at 0.</summary>
    public static int tempoNotte;

    /// <summary>Orchestrator copy of the nightmare position.</summary>
    public static int NightmarePlaying = -1;

    /// <summary>1: play without the game service.</summary>
    public static int noserver = 1;

    /// <summary>1: the night is a practice run of one nightmare.</summary>
    public static int training;

    /// <summary>1 enables the orchestrator's debug log.</summary>
    public static int debug = 1;

    public static void ResetStatics()
    {
        tempoNotte = 0;
        NightmarePlaying = -1;
        noserver = 1;
        training = 0;
        debug = 1;
    }
}
