using System.Numerics;
using Nox.Game.Content;
using Nox.Platform.Hosting;
using Nox.Platform.Story;
using NOXLTrucco;

namespace Nox.Game.Tests.MinigameL;

/// <summary>A headless colour catch with chosen night values.</summary>
public sealed class TruccoFixture : IDisposable
{
    public TruccoFixture(int difficulty = 1, int server = 0, int position = 0, int maxTime = 3600, int seed = 3)
    {
        ResetAll();
        Host = new GameHost(NoxContent.Register, seed: seed);
        Host.LoadScene(TruccoScene.SceneName);
        Flow = Host.Find("L_Flowchart")!.GetComponent<Flowchart>()!;
        Flow.SetIntegerVariable("DifficultyLevel", difficulty);
        Flow.SetIntegerVariable("ServerDifficultyLevel", server);
        Flow.SetIntegerVariable("NightmarePlaying", position);
        Flow.SetIntegerVariable("NOX_maxTime", maxTime);
        Flow.SetIntegerVariable("NOX_globalTime", 0);
        Flow.SetIntegerVariable("NOX_localTime", 0);
        Flow.SetIntegerVariable("NOX_globalScore", 1200);
        Flow.SetIntegerVariable("NOX_localScore", 0);
        Host.Step();
    }

    public GameHost Host { get; }
    public Flowchart Flow { get; }
    public GameManager Gm => GameManager.Instance!;
    public UIManager Ui => Gm.uIManager!;
    public ScoreManager Score => ScoreManager.Instance!;

    /// <summary>A point of the field away from every button, in screen pixels.</summary>
    public static readonly Vector2 FieldPoint = new(640, 220);

    public static void ResetAll()
    {
        Vars.ResetStatics();
        GameManager.ResetStatics();
        ScoreManager.ResetStatics();
        AudioManager.ResetStatics();
    }

    /// <summary>Taps the field to leave the menu, then touches it to start the game; obstacles then stop coming.</summary>
    public void StartGameWithoutObstacles()
    {
        Host.Tap(FieldPoint);
        Assert.Equal(GameState.PLAYING, Ui.gameState);
        Assert.False(Gm.spawning);
        Host.PointerDown(FieldPoint);
        Host.Step();
        Assert.True(Gm.spawning);
        // Stop the obstacles but keep the game started, so a held finger does not start it again.
        Gm.ClearScene();
        Gm.spawning = true;
        Host.Step();
    }

    /// <summary>Drops an obstacle right on the piece, of its colour or of another.</summary>
    public void DropOnPiece(bool sameColour)
    {
        var player = Gm.player!;
        var mine = player.GetComponent<Nox.Platform.Rendering.SpriteRenderer>()!.color;
        var other = Array.Find(Gm.colorTable, c => !Player.SameColour(c, mine));
        var o = Host.Game.World.Instantiate(Gm.obstaclesPrefab!, player.transform.position with { Z = 0 });
        Gm.SetPieceColour(o.GetComponent<Nox.Platform.Rendering.SpriteRenderer>()!, sameColour ? mine : other);
        o.GetComponent<Obstacle>()!.InitOBstacle(0f, 0f, 0f);
    }

    public void Dispose()
    {
        Host.Dispose();
        ResetAll();
    }
}
