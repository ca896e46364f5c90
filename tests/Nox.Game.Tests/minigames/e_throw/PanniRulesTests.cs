/*
 * Checks the throw's rules without loading a scene: the minimum distance and number of throws, the
 * conversion from world x to metres, the verdict on a throw and the smoothing step of the camera.
 * The tuning test writes its inputs into the static Vars and calls ApplyTuning before reading
 * results, while the others pass their values as arguments. Expected distances are compared as
 * text because the decimals must match to the last digit.
 */
using NOXEPanni;

namespace Nox.Game.Tests.MinigameE;

public class PanniRulesTests
{
    /// <summary>
    /// The test framework creates a new instance for each case, so this clears the static values a
    /// previous case left behind.
    /// </summary>
    public PanniRulesTests() => PanniFixture.ResetAll();

    /// <summary>
    /// The minimum is a table value of 1, 1.67, 2.33 or 3 m for difficulty 1 to 4, plus a third of
    /// a metre for each whole 3 of server difficulty: 4 and 6 give 3 + 2 / 3 = 3.67. The throws
    /// needed are position + 1.
    /// </summary>
    [Theory]
    // difficulty, server difficulty, position → minimum distance as shown, throws needed
    [InlineData(1, 0, 0, "1", 1)]
    [InlineData(2, 0, 0, "1.6666666666666666666666666667", 1)]
    [InlineData(1, 3, 0, "1.3333333333333333333333333333", 1)]
    [InlineData(1, 5, 2, "1.3333333333333333333333333333", 3)] // 5 / 3 counts as 1
    [InlineData(3, 0, 1, "2.3333333333333333333333333333", 2)]
    [InlineData(4, 6, 3, "3.6666666666666666666666666667", 4)]
    [InlineData(1, -4, 0, "0.6666666666666666666666666667", 1)] // -4 / 3 truncates to -1
    // outside the table: held to its nearest entry, and no position below the first
    [InlineData(7, 0, 0, "3", 1)]
    [InlineData(-2, 0, 0, "1", 1)]
    [InlineData(1, 0, -5, "1", 1)]
    public void Minimum_distance_and_throws_follow_the_night(int d, int s, int p, string minimum, int throws)
    {
        Vars.NOX_diff = d;
        Vars.NOX_ServerDifficultyLevel = s;
        Vars.NOX_nightmarePos = p;
        Vars.ApplyTuning();
        Assert.Equal(minimum, Vars.Show(Vars.E_minDist_player));
        Assert.Equal(throws, Vars.E_minProve);
        Assert.Equal(1, Vars.E_lancio);
        Assert.Equal(0.04m, Vars.E_moltiplicatore);
        Assert.Equal(10, Vars.E_scoreMultipl);
    }

    /// <summary>
    /// The cut goes towards zero, so -3.7 becomes -3 and not -4. Two decimals always show because a
    /// decimal product keeps the scale of the 0.04 factor: 300 units read 12.00.
    /// </summary>
    [Theory]
    // world x of the bomb → whole units, metres as shown
    [InlineData(300f, 300, "12.00")]
    [InlineData(25.9f, 25, "1.00")]
    [InlineData(26f, 26, "1.04")]
    [InlineData(10f, 10, "0.40")]
    [InlineData(0.7f, 0, "0.00")]
    [InlineData(-3.7f, -3, "-0.12")]
    [InlineData(12345.6f, 12345, "493.80")]
    public void Distances_are_exact_decimals_of_the_truncated_x(float x, int units, string metres)
    {
        Assert.Equal(units, Vars.Units(x));
        Assert.Equal(metres, Vars.Show(Vars.Metres(units)));
    }

    /// <summary>
    /// A pass adds ten points a unit: 42 units are 1.68 m, over 1.67, so 300 + 420 = 720. After it
    /// needed - lancio throws remain, here 3 - 2 = 1; a miss also counts the current throw, so 3 -
    /// 2 + 1 = 2.
    /// </summary>
    [Theory]
    // units, throw, throws needed, score before, minimum → outcome, score, next throw, remaining shown
    [InlineData(25, 1, 1, 0, "1", ThrowOutcome.Failed, 0, 1, 1)]          // 1.00 does not exceed 1
    [InlineData(26, 1, 1, 0, "1", ThrowOutcome.SeriesWon, 260, 1, 0)]
    [InlineData(26, 1, 4, 0, "1", ThrowOutcome.Passed, 260, 2, 3)]
    [InlineData(10, 1, 4, 0, "1", ThrowOutcome.Failed, 0, 1, 4)]           // the fourth nightmare: still 4 to go
    [InlineData(41, 2, 3, 300, "1.6666666666666666666666666667", ThrowOutcome.Failed, 300, 2, 2)]   // 1.64
    [InlineData(42, 2, 3, 300, "1.6666666666666666666666666667", ThrowOutcome.Passed, 720, 3, 1)]   // 1.68
    [InlineData(33, 3, 3, 720, "1.3333333333333333333333333333", ThrowOutcome.Failed, 720, 3, 1)]   // 1.32
    [InlineData(34, 3, 3, 720, "1.3333333333333333333333333333", ThrowOutcome.SeriesWon, 1060, 3, 0)]
    [InlineData(0, 1, 1, 50, "1", ThrowOutcome.Failed, 50, 1, 1)]
    [InlineData(-40, 1, 1, 50, "1", ThrowOutcome.Failed, 50, 1, 1)]
    public void A_throw_is_judged_on_exceeding_the_minimum(int units, int lancio, int needed, int before, string minimum,
        ThrowOutcome outcome, int score, int next, int remaining)
    {
        // The minimum comes in as text because an attribute cannot hold a decimal. The 900 is the
        // night's score, which appears only in the text for a won series.
        var v = ThrowVerdict.Judge(units, lancio, needed, before, 900, decimal.Parse(minimum, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(outcome, v.Outcome);
        Assert.Equal(score, v.LocalScore);
        Assert.Equal(next, v.NextLancio);
        switch (outcome)
        {
            case ThrowOutcome.Passed:
                Assert.Equal("Hai superato la distanza minima", v.Title);
                Assert.Equal($"Devi superare ancora {remaining} prove\n\n Hai totalizzato {score} punti", v.Body);
                break;
            case ThrowOutcome.SeriesWon:
                Assert.Equal("Hai superato tutte le prove", v.Title);
                Assert.Equal($"Punti incubo: {score} punti\n\n Punti della nottata 900", v.Body);
                break;
            default:
                Assert.Equal("Non hai superato la distanza minima", v.Title);
                // The text for a miss has two spaces before the points and the one for a pass has
                // one; the comparison is exact.
                Assert.Equal($"Devi superare ancora {remaining} prove\n\n Hai totalizzato  {score} punti", v.Body);
                break;
        }
    }

    [Fact]
    public void The_camera_step_settles_on_its_target_without_passing_it()
    {
        var pos = new System.Numerics.Vector2(-9, 0);
        var target = new System.Numerics.Vector2(40, 12);
        var v = System.Numerics.Vector2.Zero;
        float lastGap = float.MaxValue;
        for (int i = 0; i < 400; i++)
        {
            // The velocity is carried from call to call by reference, and the time step is 0.01 *
            // 200 = 2, the physics step times the camera speed.
            pos = CameraFollow.SmoothDamp(pos, target, ref v, CameraFollow.SmoothTime, CameraFollow.MaxSpeed, 0.01f * 200f);
            float gap = System.Numerics.Vector2.Distance(pos, target);
            // The small allowance covers float rounding once the camera has all but arrived.
            Assert.True(gap <= lastGap + 1e-4f, $"step {i} moved away from the target");
            Assert.True(pos.X <= target.X + 1e-4f);
            lastGap = gap;
        }
        Assert.True(lastGap < 0.01f, $"still {lastGap} away");
    }
}
