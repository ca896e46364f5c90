namespace Nox.Game.Tests.Fairness;

public class FairnessCellTests
{
    [Theory]
    // game seconds of each seed's pass (negative: failed, NaN: a pilot that keeps no time), share → cell
    [InlineData(new[] { 170f, 180f, -1f }, 180, 2, "2/3 180 s")]
    [InlineData(new[] { 170f, 180.5f, 250f }, 180, 1, "1/3 250 s (2 late)")]
    [InlineData(new[] { float.NaN, 20f }, 180, 2, "2/2 20 s (untimed)")]
    [InlineData(new[] { -1f }, 300, 0, "0/1")]
    public void A_pass_counts_only_within_the_nightmares_share(float[] seconds, int share, int passed, string shown)
    {
        var cell = new FairnessTable.Cell(share);
        foreach (float s in seconds) cell.Add(!(s < 0f), s);
        Assert.Equal(passed, cell.Passed);
        Assert.Equal(shown, cell.Show(seconds.Length));
    }
}
