using NOXLTrucco;
using Color = Nox.Platform.Rendering.Color;

namespace Nox.Game.Tests.MinigameL;

public class TruccoTuningTests
{
    public TruccoTuningTests() => TruccoFixture.ResetAll();

    [Theory]
    // d, s, position, debug → pass target, seconds between obstacles, top falling speed, score rate
    [InlineData(1, 0, 0, 0, 50, 0.6f, 2f, 10)]
    [InlineData(2, 3, 1, 0, 620, 0.45f, 4f, 20)]
    [InlineData(4, 0, 9, 0, 7400, 0.3f, 8f, 40)] // a gem every 0.15 s is held to one every 0.3 s
    [InlineData(2, 3, 10, 1, 40, 0.6f, 4f, 20)]
    // outside the tables: held to the nearest entry instead of failing
    [InlineData(0, 0, 0, 0, 50, 0.6f, 2f, 10)]
    [InlineData(7, 0, 0, 0, 200, 0.3f, 8f, 40)]
    [InlineData(1, 0, 12, 0, 1850, 0.6f, 2f, 10)]
    [InlineData(1, 0, -3, 0, 50, 0.6f, 2f, 10)]
    public void Tuning_follows_difficulty_position_and_debug(int d, int s, int pos, int debug, int target, float delay, float maxSpeed, int rate)
    {
        Vars.NOX_diff = d;
        Vars.NOX_ServerDifficultyLevel = s;
        Vars.NOX_nightmarePos = pos;
        Vars.debug = debug;
        Vars.ApplyTuning();
        Assert.Equal(target, Vars.PassTarget);
        Assert.Equal(delay, GameManager.delayBetweenObstacles);
        Assert.Equal(maxSpeed, GameManager.maxObstacleSpeed);
        Assert.Equal(rate, Vars.L_scoreMultipl);
    }

    [Theory]
    // d → the piece's full size on the field
    [InlineData(1, 1f)]
    [InlineData(2, 2f)]
    [InlineData(3, 2f)]
    [InlineData(4, 2f)]
    public void The_piece_grows_to_the_difficulty_but_no_larger_than_two(int d, float size)
    {
        Vars.NOX_diff = d;
        Vars.ApplyTuning();
        Assert.Equal(d, Vars.L_maxPlayerSize);
        Assert.Equal(size, GameManager.maxPlayerSize);
    }

    /// <summary>
    /// Every difficulty leaves room between the gems and time to react, and each leaves less time than the one
    /// below. The unbounded piece (3 and 4 units) and a gem every 0.15 s fail the room.
    /// </summary>
    [Fact]
    public void Every_difficulty_leaves_room_and_time_and_each_is_harder()
    {
        const float halfWidth = 8.89f, halfHeight = 5f;
        float lastWindow = float.MaxValue;
        var rows = new List<string>();
        for (int d = 1; d <= 4; d++)
        {
            Vars.NOX_diff = d;
            Vars.ApplyTuning();
            float room = TruccoTuning.FreeRoom(GameManager.maxPlayerSize, GameManager.delayBetweenObstacles, 3f, GameManager.maxObstacleSpeed, halfWidth);
            float window = TruccoTuning.ReactionWindow(GameManager.maxPlayerSize, MathF.Max(3f, GameManager.maxObstacleSpeed), halfHeight, 0.2f);
            rows.Add($"d{d}: room {room:F2}, window {window:F2} s");
            Assert.True(room >= TruccoTuning.MinFreeRoom, string.Join("; ", rows));
            Assert.True(window >= 0.5f, string.Join("; ", rows));
            Assert.True(window < lastWindow, string.Join("; ", rows));
            lastWindow = window;
        }
    }

    [Theory]
    // piece size, seconds between gems, top speed → too crowded to pass (the values the formulas give unbounded)
    [InlineData(3f, 0.3f, 6f, true)]
    [InlineData(4f, 0.15f, 8f, true)]
    [InlineData(2f, 0.15f, 8f, true)]
    [InlineData(2f, 0.3f, 8f, false)]
    [InlineData(2f, 0.45f, 4f, false)]
    public void Room_tells_a_crowded_field(float size, float delay, float top, bool crowded) =>
        Assert.Equal(crowded, TruccoTuning.FreeRoom(size, delay, 3f, top, 8.89f) < TruccoTuning.MinFreeRoom);

    [Fact]
    public void Win_base_table_before_and_after_loading()
    {
        Assert.Equal(new[] { 100, 300, 500, 700, 900, 1100, 1300, 1500, 1700, 1900 }, Vars.L_winBaseScore);
        Vars.NOX_diff = 2;
        Vars.NOX_ServerDifficultyLevel = 3;
        Vars.ApplyTuning();
        Assert.Equal(new[] { 110, 310, 510, 710, 910, 1110, 1310, 1510, 1710, 1910 }, Vars.L_winBaseScore);
    }

    [Theory]
    [InlineData(1f, 0.5f, 0.2f, 1f, 1f, 0.5f, 0.2f, 1f, true)]
    [InlineData(1f, 0.5f, 0.2f, 1f, 1f, 0.5f, 0.2f, 0.5f, false)]   // alpha alone differs
    [InlineData(1f, 0.5f, 0.2f, 1f, 1f, 0.500001f, 0.2f, 1f, true)] // far below the threshold
    [InlineData(1f, 0.5f, 0.2f, 1f, 1f, 0.5001f, 0.2f, 1f, false)]
    public void Colours_match_by_squared_difference(float r1, float g1, float b1, float a1, float r2, float g2, float b2, float a2, bool same) =>
        Assert.Equal(same, Player.SameColour(new Color(r1, g1, b1, a1), new Color(r2, g2, b2, a2)));

    [Fact]
    public void The_colour_table_is_told_apart_at_a_glance()
    {
        var table = TruccoArt.ColorTable;
        for (int i = 0; i < table.Length; i++)
            for (int j = i + 1; j < table.Length; j++)
            {
                var (a, b) = (table[i], table[j]);
                float dist = MathF.Sqrt((a.r - b.r) * (a.r - b.r) + (a.g - b.g) * (a.g - b.g) + (a.b - b.b) * (a.b - b.b));
                Assert.True(dist > 0.3f, $"colours {i} and {j} are too close ({dist})");
            }
    }
}
