using Nox.Game.Content;
using Nox.Platform.Device;
using Nox.Platform.Hosting;
using NOXIMoto;

namespace Nox.Game.Tests.MinigameI;

/// <summary>A headless game with the arrow climb's scene loaded and its statics fresh.</summary>
public static class MotoHost
{
    public static readonly DateTime Start = new(2026, 12, 23, 12, 0, 0);

    public static GameHost Create(ManualClock? clock = null, int seed = 1, bool load = true)
    {
        Vars.ResetStatics();
        var host = new GameHost(NoxContent.Register, seed: seed, clock: clock ?? new ManualClock(Start));
        if (load)
        {
            host.LoadScene(MotoContent.SceneName);
            host.Step();
        }
        return host;
    }
}
