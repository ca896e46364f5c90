using Nox.Game.Night;
using Nox.Platform.Core;
using Nox.Platform.Story;
using NOX;

namespace Nox.Game.Tests.Night;

/// <summary>
/// A test-only nightmare: its scene carries the hand-back flowchart every mini-game uses, loads the night
/// through the bridge and, depending on its position in the night, passes with a score or plays until the
/// night's time runs out.
/// </summary>
internal sealed class StandInNightmare : Component
{
    public const string Scene = "TEST-StandIn";
    public const string FlowchartObject = "StandIn_Flowchart";

    /// <summary>Positions in the night that run out of time instead of passing.</summary>
    public static HashSet<int> TimeOutAt = new();
    public static int PassScore = 120;
    public static float PassSeconds = 42.7f;
    public static int TimeOutScore = 35;

    public Flowchart? flowchart;
    NightShare _share;
    float _localTime;
    bool _timingOut;
    int _frames;

    public static void Register(Platform.Core.Game game, string letters, string instructions = "Istruzioni di prova")
    {
        game.Scenes.Register(Scene, g =>
        {
            var o = g.World.Create(FlowchartObject);
            var f = o.AddComponent<Flowchart>();
            f.Load(FlowchartParser.ParseEmbedded(typeof(NightContract).Assembly, NightContract.HandBackFlowchart));
            o.AddComponent<NightmaresRoutines>();
            o.AddComponent<StandInNightmare>().flowchart = f;
        });
        NightHost.OnlyNightmares(game, letters, Scene, instructions);
    }

    public override void Start()
    {
        _share = NightBridge.Load(flowchart!, null, BridgeProfiles.C);
        _localTime = _share.NOX_localTime;
        _timingOut = TimeOutAt.Contains(_share.NOX_nightmarePos);
    }

    public override void Update()
    {
        if (_timingOut)
        {
            _localTime = NightBridge.Tick(this, BridgeProfiles.C, _localTime, _share.NOX_globalTime, _share.NOX_maxTime,
                isPlaying: true, TimeOutScore, _share.flowchartName, _share.debug, out _);
            return;
        }
        if (++_frames < 3) return;
        var record = new NightmareUpdate(flowchart) { localScore = PassScore, localTime = PassSeconds };
        GetComponent<NightmaresRoutines>()!.NOXNightmareUpdate(record);
        flowchart!.ExecuteBlock(NightContract.WinBlock);
        enabled = false;
    }

    public static void ResetStatics()
    {
        TimeOutAt = new();
        PassScore = 120;
        PassSeconds = 42.7f;
        TimeOutScore = 35;
    }
}
