/*
 * Checks the shipped content without playing it: the flowcharts validate, each level has a
 * solution with a drag, and the scenes and pictures can be found. It also feeds the level parser
 * broken maps and expects each to be refused with a telling message.
 */
using Nox.Game.Night;
using Nox.Platform.Story;
using NOXFSoldi;

namespace Nox.Game.Tests.MinigameF;

public class SoldiContentTests
{
    [Fact]
    public void The_flowcharts_are_valid_and_call_operations_that_exist()
    {
        var asm = typeof(Menus).Assembly;
        var files = SoldiFlowcharts.Files.Select(f => (f, FlowchartSources.ReadEmbedded(asm, SoldiFlowcharts.Folder + f))).ToList();
        // Components named by the flowcharts are looked up in the game's assembly, the one that
        // also embeds the files.
        var errors = FlowchartParser.ValidateAll(files, new FlowchartValidation { ComponentAssemblies = new[] { asm } });
        Assert.Empty(errors);
    }

    [Fact]
    public void Sixty_levels_ship_each_with_a_solution_and_every_scene_and_picture_is_registered()
    {
        var levels = LevelFile.Levels;
        Assert.Equal(Statistics.LevelCount, levels.Count);
        Assert.All(levels, l => Assert.Contains(l.Solution, s => s.IsDrag));
        using var host = SoldiKit.Host();
        // Each level answers to two scene names, the prefixed one and the bare number.
        Assert.All(levels, l => Assert.True(host.Game.Scenes.Exists(Menus.LevelPath + l.Number) && host.Game.Scenes.Exists(l.Number.ToString())));
        Assert.Equal(SoldiArt.BackgroundCount, host.Game.Resources.LoadAll<Nox.Platform.Rendering.Sprite>("backgrounds").Length);
        Assert.All(new[] { SoldiArt.HappyGirl, SoldiArt.SadGirl, SoldiArt.HappyCoin, SoldiArt.SadCoin },
            p => Assert.NotNull(host.Game.Resources.Load<Nox.Platform.Rendering.Sprite>(p)));
        var entry = NightmareCatalog.For(host.Game).Get('F');
        Assert.Equal((Menus.MenuScene, "Soldi"), (entry!.Scene, entry.Title));
    }

    /// <summary>
    /// Each row breaks one rule in an otherwise small map: the second leaves a gap in the right
    /// wall, the fourth numbers the first level 2, and the last is 16 by 9 tiles. The fragment
    /// matches part of the message, so rewording the parser's errors can fail this test.
    /// </summary>
    [Theory]
    [InlineData("level 1\nmap\n#####\n#R..#\n#####\nend\n", "one R and one B")]
    [InlineData("level 1\nmap\n#####\n#R.B.\n#####\nend\n", "open")]
    [InlineData("level 1\nmap\n####\n#RB#\n#..X\n####\nend\n", "unknown tile")]
    [InlineData("level 2\nmap\n####\n#RB#\n####\nend\n", "position 1")]
    [InlineData("level 1\nmap\n####\n#RB#\n####\nsolution d190/10\nend\n", "bad solution step")]
    [InlineData("level 1\nmap\n################\n#RB............#\n#..............#\n#..............#\n#..............#\n#..............#\n#..............#\n#..............#\n################\nend\n", "too large")]
    public void A_broken_level_is_refused_with_the_reason(string text, string reason) =>
        Assert.Contains(reason, Assert.Throws<FormatException>(() => LevelFile.Parse(text)).Message);
}
