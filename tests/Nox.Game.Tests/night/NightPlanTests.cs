/*
 * Checks how an offline night is planned and where a nightmare's texts come from. The plan draws a
 * sequence of letters from the catalog by difficulty and then derives the time limit from the
 * difficulty and the length drawn. The catalog is filled anew for each case, so the number of
 * playable nightmares is known exactly.
 */
using Nox.Game.Night;
using Nox.Platform.Core;
using orchestrator;

namespace Nox.Game.Tests.Night;

public class NightPlanTests
{
    /// <summary>
    /// The length is the difficulty plus 2, capped by what is playable, and difficulties outside 1
    /// to 4 count as the nearest one. The time per nightmare is 300, 250, 210 or 180: difficulty 4
    /// with only 3 playable gives 3 × 180 = 540.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 3, 900)]
    [InlineData(2, 10, 4, 1000)]
    [InlineData(3, 10, 5, 1050)]
    [InlineData(4, 10, 6, 1080)]
    [InlineData(0, 10, 3, 900)]     // never chosen: the easiest
    [InlineData(9, 10, 6, 1080)]
    [InlineData(4, 3, 3, 540)]      // never more than the distinct nightmares playable
    [InlineData(2, 1, 1, 250)]
    [InlineData(2, 0, 0, 0)]
    public void An_offline_night_has_distinct_playable_nightmares_and_time_for_each(int difficulty, int playable, int length, int maxTime)
    {
        using var host = NightHost.Create();
        var catalog = NightmareCatalog.For(host.Game);
        NightHost.OnlyNightmares(host.Game, NightmareCatalog.Letters[..playable], "some-scene");
        // Several seeds are tried, because one lucky draw could have distinct letters even if
        // repeats were possible.
        for (int seed = 1; seed <= 5; seed++)
        {
            string seq = NightPlan.Sequence(catalog, difficulty, new RandomSource(seed));
            Assert.Equal(length, seq.Length);
            Assert.Equal(seq.Length, seq.Distinct().Count());
            Assert.All(seq, c => Assert.True(catalog.IsPlayable(c)));
            Assert.Equal(maxTime, NightPlan.MaxTime(difficulty, seq.Length));
        }
    }

    [Fact]
    public void Registering_without_texts_takes_the_night_s_own()
    {
        using var host = NightHost.Create();
        var catalog = NightmareCatalog.For(host.Game);
        // Empty instructions and no title stand for "use the shipped ones", while texts that are
        // given, as for L, win over them.
        catalog.Register('I', "I-Menu", "");
        catalog.Register('L', "L-Menu", "Prendi i colori!", "Colori");
        Assert.Equal(("Moto", NightTexts.Shipped.Instructions('I')), (catalog.Get('I')!.Title, catalog.Get('I')!.Instructions));
        Assert.Equal(Nox.Shared.NightmareTexts.Instructions('I'), catalog.Get('I')!.Instructions);
        Assert.Equal(("Colori", "Prendi i colori!"), (catalog.Get('L')!.Title, catalog.Get('L')!.Instructions));
        Assert.All(NightmareCatalog.Letters, c => Assert.NotEqual("", NightTexts.Shipped.Instructions(c)));
        Assert.Throws<ArgumentException>(() => catalog.Register('J', "x", ""));
    }
}
