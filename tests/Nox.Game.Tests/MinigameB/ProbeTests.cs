/*
 * Prints the state of a Deserto run once per simulated second for twenty seconds while the pointer
 * is held down; it asserts nothing itself, so its value lies in the output.
 */
using Xunit.Abstractions;
using NOXBDeserto;
namespace Nox.Game.Tests.MinigameB;
public class ProbeTests(ITestOutputHelper o)
{
    [Fact]
    public void Probe()
    {
        using var f = new DesertoFixture();
        f.StartRun();
        o.WriteLine($"drops {f.Drops().Count} target {Vars.B_punteggioMin} text {f.Host.TextOf("TargetPoints")}");
        // Pressed once and not released, so all twenty samples belong to one long hold.
        f.Host.PointerDown(DesertoFixture.FieldPoint);
        for (int s = 0; s < 20; s++)
        {
            f.Host.RunSeconds(1f);
            o.WriteLine($"t{s} balls {Vars.numberOfBalls} score {Vars.score} caught {Vars.ballsInTheTrucks} g1x {f.Host.Find("Glass1")!.transform.position.X:F2} gate {f.Host.Component<GateControl>("GameManager")!.gateRotation} info {f.Host.TextOf("GamePlayInfoBar/Canvas/Tempo")?.Replace("\n"," ")}");
        }
    }
}
