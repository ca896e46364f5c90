using System.Numerics;
using Nox.Game.Content;
using Nox.Platform.Core;
using Nox.Platform.Hosting;
using Nox.Platform.Story;
using NOXFSoldi;

namespace Nox.Game.Tests.MinigameF;

/// <summary>A headless game with nightmare F registered, its statics cleared, and helpers to play it.</summary>
static class SoldiKit
{
    public const string Passed = "NOX-NightmarePassed";
    public const string TimeOut = "NOX-NightTimeOut";

    public static GameHost Host(int seed = 1, string? serviceUrl = null, Microsoft.Extensions.Logging.ILoggerFactory? logs = null)
    {
        Reset();
        NOX.Costanti.ResetStatics();
        var settings = serviceUrl == null ? null : new Dictionary<string, string?>
        {
            ["Nox:ServiceBaseUrl"] = serviceUrl,
            ["Nox:RequestTimeoutSeconds"] = "5",
        };
        var host = new GameHost(NoxContent.Register, seed, settings: settings, loggerFactory: logs);
        // The night's own scenes may not be part of this build; stand-ins show where the flowcharts lead.
        foreach (var scene in new[] { Passed, TimeOut })
            if (!host.Game.Scenes.Exists(scene)) host.Game.Scenes.Register(scene, g => g.World.Create(scene + "-marker"));
        return host;
    }

    public static void Reset()
    {
        orchestrator.Vars.ResetStatics();
        Vars.ResetStatics();
        Menus.ResetStatics();
        Sound.ResetStatics();
        Playtime.ResetStatics();
    }

    public static string Level(int n) => Menus.LevelPath + n;

    /// <summary>Registers a small level of a test's own under a number of its own and loads it.</summary>
    public static void LoadFixture(GameHost host, int number, params string[] map)
    {
        var level = new LevelData(number, map, null, false, Array.Empty<SolutionStep>());
        LevelFile.Validate(level);
        host.Game.Scenes.Register(Level(number), g => LevelScene.Build(g, level, 60));
        host.LoadScene(Level(number));
    }

    /// <summary>The night state as the scene's flowcharts see it.</summary>
    public static Flowchart Globals(GameHost host) => Flowchart.Find(host.Game.World, "GlobalVariables")
        ?? throw new InvalidOperationException("no GlobalVariables in " + host.SceneName);

    /// <summary>The wheel's centre on the screen (the level turns about the middle of the view).</summary>
    public static Vector2 Centre(GameHost host) => new(host.Game.Screen.width / 2f, host.Game.Screen.height / 2f);

    public const float DragRadius = 220f;

    /// <summary>
    /// Plays a drag timeline: each drag presses on a circle round the centre where the last one ended, goes
    /// round by its angle over its frames and lets go; each wait lets frames pass.
    /// </summary>
    public static void Play(GameHost host, IEnumerable<SolutionStep> steps, Func<bool>? stopWhen = null)
    {
        var c = Centre(host);
        float at = -90f;
        Vector2 On(float deg) => c + new Vector2(MathF.Cos(deg * MathF.PI / 180f), MathF.Sin(deg * MathF.PI / 180f)) * DragRadius;
        foreach (var s in steps)
        {
            if (stopWhen?.Invoke() == true) return;
            if (!s.IsDrag)
            {
                for (int i = 0; i < s.Frames && stopWhen?.Invoke() != true; i++) host.Step();
                continue;
            }
            host.PointerDown(On(at));
            host.Step();
            for (int i = 1; i <= s.Frames; i++)
            {
                host.MoveTo(On(at + s.Degrees * i / s.Frames));
                host.Step();
            }
            host.PointerUp(On(at + s.Degrees));
            host.Step();
            at += s.Degrees;
        }
    }

    public static bool Won(GameHost host) => (host.Find("LevelEndUI")?.transform.localScale.X ?? 0f) >= 1f;
    public static bool Lost(GameHost host) => (host.Find("GameOverUI")?.transform.localScale.X ?? 0f) >= 1f;

    /// <summary>True once the two balls have met (the hearts fly), before the result screen shows.</summary>
    public static bool Met(GameHost host) => host.Find("/RedBall/LoveParticle") != null;

    /// <summary>True once a ball is gone.</summary>
    public static bool BallLost(GameHost host) => host.Find("RedBall") == null || host.Find("BlueBall") == null;
}
