using Nox.Game.Night;
using Nox.Platform.Core;
using Nox.Platform.Story;
using NOX;

namespace Nox.Service.Tests;

/// <summary>
/// A nightmare for the end-to-end tests, standing in for every letter: its scene carries the hand-back
/// flowchart every mini-game uses, loads the night through the bridge, writes a score and time back, asks for a
/// nightmare save as the mini-games do, and passes (or, at the positions in <see cref="TimeOutAt"/>, plays on
/// until the night's time runs out; at those in <see cref="LeaveAt"/>, leaves once after the given seconds).
/// </summary>
internal sealed class StandInNightmare : Component
{
    public const string Scene = "TEST-StandIn";
    public const string FlowchartObject = "StandIn_Flowchart";
    public const int PassScore = 120;
    public const float PassSeconds = 42.7f;

    public static HashSet<int> TimeOutAt = new();

    /// <summary>Positions left from the menu once, with a score, after the given seconds; tried again, they pass.</summary>
    public static Dictionary<int, int> LeaveAt = new();
    public const int LeftScore = 999;

    public Flowchart? flowchart;
    NightShare _share;
    float _localTime;
    int _frames;

    public static void Register(Platform.Core.Game game)
    {
        game.Scenes.Register(Scene, g =>
        {
            var o = g.World.Create(FlowchartObject);
            var f = o.AddComponent<Flowchart>();
            f.Load(FlowchartParser.ParseEmbedded(typeof(NightContract).Assembly, NightContract.HandBackFlowchart));
            o.AddComponent<NightmaresRoutines>();
            o.AddComponent<StandInNightmare>().flowchart = f;
        });
        var catalog = NightmareCatalog.For(game);
        foreach (var e in catalog.Entries.ToArray()) catalog.Unregister(e.Letter);
        foreach (var l in NightmareCatalog.Letters) catalog.Register(l, Scene, "");
    }

    public override void Start()
    {
        _share = NightBridge.Load(flowchart!, null, BridgeProfiles.C);
        _localTime = _share.NOX_localTime;
        // Just before the wake-up, as a player who ran out of time.
        if (TimeOutAt.Contains(_share.NOX_nightmarePos)) _localTime = _share.NOX_maxTime - _share.NOX_globalTime - 0.05f;
    }

    public override void Update()
    {
        if (TimeOutAt.Contains(_share.NOX_nightmarePos))
        {
            _localTime = NightBridge.Tick(this, BridgeProfiles.C, _localTime, _share.NOX_globalTime, _share.NOX_maxTime,
                isPlaying: true, 35, _share.flowchartName, _share.debug, out _);
            return;
        }
        if (++_frames < 3) return;
        var routines = GetComponent<NightmaresRoutines>()!;
        if (LeaveAt.Remove(_share.NOX_nightmarePos, out int seconds))
        {
            routines.NOXNightmareUpdate(new NightmareUpdate(flowchart) { localScore = LeftScore, localTime = seconds + 0.6f });
            flowchart!.ExecuteBlock(NightContract.ExitBlock);
            enabled = false;
            return;
        }
        var record = new NightmareUpdate(flowchart) { localScore = PassScore, localTime = PassSeconds };
        routines.NOXNightmareUpdate(record);
        routines.NOXSaveNightmare(flowchart!);
        flowchart!.ExecuteBlock(NightContract.WinBlock);
        enabled = false;
    }
}
