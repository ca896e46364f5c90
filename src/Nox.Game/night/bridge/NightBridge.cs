using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;
using Nox.Shared;
using Nox.Game.Night;

namespace NOX;

/// <summary>
/// The routines every mini-game runs to meet the night: loading its share of the night state, counting the
/// nightmare's time against the night, the last-seconds speed-up, the hand-back when the time is up, and the
/// countdown in its menu. A mini-game's own <c>Vars</c> keeps the values in its static fields and passes them in.
/// </summary>
public static class NightBridge
{
    /// <summary>Seconds left before the night ends.</summary>
    public static float Remaining(int maxTime, float localTime, int globalTime) => maxTime - (localTime + globalTime);

    /// <summary>
    /// Reads the night state through <paramref name="flowchart"/> in the fixed order, applies the mini-game's
    /// load rules (the difficulty raised to at least 1), and shows the nightmare's instructions in <paramref name="instructions"/>.
    /// </summary>
    public static NightShare Load(Flowchart flowchart, Text? instructions, BridgeProfile profile)
    {
        int globalScore = flowchart.GetIntegerVariable(NightState.GlobalScore);
        int localScore = flowchart.GetIntegerVariable(NightState.LocalScore);
        int diff = flowchart.GetIntegerVariable(NightState.Difficulty);
        int pos = flowchart.GetIntegerVariable(NightState.NightmarePosition);
        int level = flowchart.GetIntegerVariable(NightState.NightmareLevel);
        int globalTime = flowchart.GetIntegerVariable(NightState.GlobalTime);
        float localTime = flowchart.GetIntegerVariable(NightState.LocalTime);
        int maxTime = flowchart.GetIntegerVariable(NightState.MaxTime);
        int serverDiff = flowchart.GetIntegerVariable(NightState.ServerDifficulty);

        if (profile.RaiseDiffAndPositionToOne)
        {
            diff = Math.Max(1, diff);
            pos = Math.Max(1, pos);
        }
        if (profile.ZeroDifficultyMeansPractice && diff == 0)
        {
            diff = 1;
            pos = 3;
        }
        // The one place the night's difficulty is held to its floor: a loaded night plays at 1 or more. Above 4 the
        // formulas go on (a service may send more); the mini-games' four-entry tables hold their own index.
        diff = Math.Max(NightRules.MinDifficulty, diff);

        float remaining = Remaining(maxTime, localTime, globalTime);
        int debug = flowchart.GetBooleanVariable(NightState.Debug) ? 1 : 0;
        string text = flowchart.GetStringVariable(NightState.Instructions);
        if (instructions != null)
        {
            // The service's text may be of any length: the instructions keep to their panel.
            instructions.truncate = true;
            instructions.text = text;
        }

        string name = profile.ConstantFlowchartName ?? flowchart.gameObject.name;

        if (profile.RaiseDiffAndPositionToOne)
        {
            level = 1;
            flowchart.SetIntegerVariable(NightState.NightmareLevel, 1);
        }

        return new NightShare
        {
            NOX_globalScore = globalScore,
            NOX_localScore = localScore,
            NOX_diff = diff,
            NOX_nightmarePos = pos,
            NOX_NightmareLevelPlaying = level,
            NOX_globalTime = globalTime,
            NOX_localTime = localTime,
            NOX_maxTime = maxTime,
            NOX_ServerDifficultyLevel = serverDiff,
            tempoRimanente = remaining,
            debug = debug,
            istruzioniNightmare = text,
            flowchartName = name,
        };
    }

    /// <summary>
    /// One frame of the nightmare clock (the own-steps form): counts the frame while playing, doubles the
    /// speed in the last seconds and hands back once the remaining time is below zero. Returns the new local
    /// time; <paramref name="remaining"/> is the time left after this frame.
    /// </summary>
    public static float Tick(Component context, BridgeProfile profile, float localTime, int globalTime, int maxTime,
        bool isPlaying, int localScore, string flowchartName, int debug, out float remaining)
    {
        if (isPlaying) localTime += context.Time.deltaTime;
        remaining = Remaining(maxTime, localTime, globalTime);
        if (profile.DebugLogTick && debug == 1) context.Debug.Log($"nightmare {profile.Letter}: {remaining} s left");
        SpeedUpLastSeconds(context, remaining);
        if (remaining < 0f) HandBack(context.World, profile.FixedHandBackObject ?? flowchartName, localScore, localTime);
        return localTime;
    }

    /// <summary>
    /// Double speed once the night's last seconds have come. A paused game (time scale 0, a pause panel open)
    /// stays paused: speeding it up would run the nightmare behind the panel.
    /// </summary>
    public static void SpeedUpLastSeconds(Component context, float remaining)
    {
        if (remaining <= Costanti.ultimiSecondi && context.Time.timeScale != 0f) context.Time.timeScale = 2f;
    }

    /// <summary>
    /// Writes the nightmare's score and time (truncated) through the flowchart on the named object and runs
    /// "Set_NightTimeFinish". A missing object or flowchart is logged and nothing else happens.
    /// </summary>
    public static void HandBack(World world, string objectName, int localScore, float localTime)
    {
        var f = world.Find(objectName)?.GetComponent<Flowchart>();
        if (f == null)
        {
            world.Game.Debug.LogWarning($"hand-back object '{objectName}' with a flowchart not found");
            return;
        }
        f.SetIntegerVariable(NightState.LocalScore, localScore);
        f.SetIntegerVariable(NightState.LocalTime, (int)localTime);
        f.ExecuteBlock(NightContract.TimeFinishBlock);
    }

    /// <summary>Shows the wake-up countdown on the object "Tempo" (and the score on "Punti" where the mini-game shows it).</summary>
    public static void ShowCountdown(Component context, BridgeProfile profile, float remaining, int localScore, int debug)
    {
        var tempo = context.World.Find("Tempo");
        SetText(tempo, CountdownFormat.WakeUp(remaining, profile.CountdownLineBreak));
        if (profile.ShowScoreInMenu) SetText(context.World.Find("Punti"), localScore.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (profile.DebugLogRemaining && debug == 1) context.Debug.Log($"remaining {remaining}");
    }

    internal static void SetText(SceneObject? o, string text)
    {
        if (o == null) return;
        var t = o.GetComponent<Text>();
        if (t != null) { t.text = text; return; }
        var tm = o.GetComponent<Nox.Platform.Rendering.TextMesh>();
        if (tm != null) tm.text = text;
    }
}
