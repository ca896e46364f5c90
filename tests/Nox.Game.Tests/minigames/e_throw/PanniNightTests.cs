/*
 * Plays the bomb throw as a practice run from the main menu and checks that the night's scenes and
 * the minigame agree on entry, series length, score and exit. One host is driven through the menu,
 * the start button, the throws and the pass screen, with a wait on a condition where a scene
 * change, a fade or an explosion takes several frames. The counts and scores are read from the
 * static Vars, which outlive a host, so they are reset before the host is created.
 */
using Nox.Game.Night;
using Nox.Game.Night.Scenes;
using Nox.Game.Tests.Night;
using NOXEPanni;

namespace Nox.Game.Tests.MinigameE;

public class PanniNightTests
{
    [Fact]
    public void Practice_from_the_main_menu_plays_the_throw_and_returns_through_the_pass()
    {
        PanniFixture.ResetAll();
        using var host = NightHost.Create();
        var entry = NightmareCatalog.For(host.Game).Get('E');
        Assert.Equal((PanniScene.SceneName, "Panni"), (entry!.Scene, entry.Title));

        host.LoadScene(NightScenes.MainMenu);
        host.Step();
        host.Click("AllenamentoButton");
        host.Click("AllenamentoE");
        Assert.True(host.RunUntil(() => host.Find("IniziaButton") != null, 2000), $"no start button in {host.SceneName}");
        host.Click("IniziaButton");
        Assert.True(host.RunUntil(() => host.SceneName == PanniScene.SceneName, 600));
        host.Step();
        Assert.Equal(PanniScene.Instructions, host.TextOf("Istruzioni"));
        Assert.Equal(Vars.NOX_nightmarePos + 1, Vars.E_minProve);

        host.Click("GiocaButton");
        Assert.True(host.RunUntil(() => host.Find("bomb(Clone)") != null && !host.Find("GameManager")!.GetComponent<MenuSelect>()!.menuSwitch, 300));
        for (int i = 0; i < Vars.E_minProve; i++)
        {
            if (i > 0)
            {
                host.Click("next");
                Assert.True(host.RunUntil(() => !host.Find("GameManager")!.GetComponent<MenuSelect>()!.menuSwitch, 300));
            }
            var bomb = host.Find("bomb(Clone)")!;
            // Landing at x 200 gives 200 whole units, which is 8.00 m at 0.04 m each and 200 * 10
            // = 2000 points, so the sum after the loop is 2000 per throw.
            bomb.transform.position = new System.Numerics.Vector3(200f, -4.5f, 0f);
            Assert.True(host.RunUntil(() => bomb.IsDestroyed, 60));
            Assert.True(host.RunUntil(() => host.Find("gameOverMenu")?.transform.localScale.X >= 1f, 300));
        }
        Assert.Equal(2000 * Vars.E_minProve, Vars.NOX_localScore);
        host.Click("winGame");
        Assert.True(host.RunUntil(() => host.SceneName == NightScenes.Passed, 10));
        host.Step();
        Assert.Equal("Allenamento superato!", host.TextOf("Titolo"));
    }
}
