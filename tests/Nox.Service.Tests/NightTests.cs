/*
 * Checks the rules of a night and of the sign-up form by calling the domain types directly. Each
 * test creates a Night with a fixed time and a predictable draw, feeds it Save values through
 * Apply, and compares totals, position and status. The tables give a Save as score, seconds,
 * nightmare from 1, level and state, where state 1 is progress, 2 a pass, 3 the wake-up and 4 a
 * left attempt; a left attempt also carries the night's elapsed time when it began.
 */
using Nox.Service.Domain;
using Nox.Shared;

namespace Nox.Service.Tests;

/// <summary>The night's rules without HTTP or a database.</summary>
public class NightTests
{
    static readonly DateTime Now = new(2026, 12, 24, 22, 0, 0, DateTimeKind.Utc);

    /// <summary>Difficulty 1: three nightmares, 900 seconds; the draw always takes the first letter left.</summary>
    static Night NewNight() => Night.Create(1, 1, "ABCDEFGHIL", _ => 0, Now);

    [Fact]
    public void A_new_night_takes_its_length_time_and_difficulties_from_the_shared_rules()
    {
        // With the draw fixed at 0 the first remaining letter is taken each time, so "FAI" comes
        // out in its own order, and its three letters make three nightmares.
        var n = Night.Create(1, 4, "FAI", _ => 0, Now);
        Assert.Equal(("FAI", 3, NightRules.MaxTime(4, 3)), (n.Sequence, n.Length, n.TotalTime));
        // Nightmares count from 1 here, and each is one step harder than the one before, starting
        // at the night's difficulty.
        Assert.Equal([4, 5, 6], Enumerable.Range(1, 3).Select(n.NightmareDifficulty));
        Assert.Equal('F', n.CurrentLetter);
    }

    /// <summary>
    /// The expected values are total score, elapsed time, current nightmare and status. In the
    /// left-attempt row the repeat still says it began at 0 while the night stands at 30, so it
    /// adds nothing; the pass then gives 30 + 10 = 40. Elapsed time stops at 900, so 600 + 600
    /// yields 900.
    /// </summary>
    public static TheoryData<string, Save[], int, int, int, NightStatus> Sequences => new()
    {
        { "progress replaces", [new(50, 10, 1, 1, 1), new(30, 12, 1, 2, 1)], 0, 0, 1, NightStatus.InProgress },
        { "a pass counts once", [new(50, 10, 1, 0, 2), new(50, 10, 1, 0, 2)], 50, 10, 2, NightStatus.InProgress },
        { "every pass wins the night", [new(1, 1, 1, 0, 2), new(2, 2, 2, 0, 2), new(3, 3, 3, 0, 2)], 6, 6, 4, NightStatus.Won },
        { "the wake-up loses it", [new(1, 1, 1, 0, 2), new(9, 899, 2, 0, 3)], 10, 900, 2, NightStatus.Lost },
        { "a pass that uses up the night loses it", [new(1, 600, 1, 0, 2), new(2, 300, 2, 0, 2)], 3, 900, 3, NightStatus.Lost },
        { "seconds past the night are not counted", [new(1, 600, 1, 0, 2), new(2, 600, 2, 0, 3)], 3, 900, 2, NightStatus.Lost },
        { "a left attempt counts its time once, never its score", [new(500, 30, 1, 0, 4, 0), new(500, 30, 1, 0, 4, 0), new(50, 10, 1, 0, 2)], 50, 40, 2, NightStatus.InProgress },
        { "a left attempt that uses up the night loses it", [new(1, 600, 1, 0, 2), new(9, 300, 2, 0, 4, 600)], 1, 900, 2, NightStatus.Lost },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Saves_move_the_night_on(string why, Save[] saves, int score, int elapsed, int current, NightStatus status)
    {
        var n = NewNight();
        foreach (var s in saves) n.Apply(s, Now);
        Assert.True((score, elapsed, current, status) == (n.TotalScore, n.ElapsedTime, n.CurrentIndex, n.Status), why);
        // The finishing time is set exactly when the night is won or lost.
        Assert.Equal(status != NightStatus.InProgress, n.FinishedAt.HasValue);
    }

    /// <summary>
    /// A new night has nightmares 1 to 3 and stands at 1, so 0 and 4 are out of range while 2 and 3
    /// are merely out of turn. State 4 is refused without its starting time.
    /// </summary>
    public static TheoryData<Save, ServiceError> Refusals => new()
    {
        { new(1, 1, 0, 0, 1), ServiceError.SaveOutOfRange },
        { new(1, 1, 4, 0, 1), ServiceError.SaveOutOfRange },
        { new(1, -1, 1, 0, 1), ServiceError.SaveOutOfRange },
        { new(1, 901, 1, 0, 1), ServiceError.SaveOutOfRange },
        { new(1, 1, 1, 0, 5), ServiceError.SaveOutOfRange },
        { new(1, 1, 1, 0, 4), ServiceError.SaveOutOfRange },
        { new(1, 1, 1, 0, 4, 901), ServiceError.SaveOutOfRange },
        { new(1, 1, 2, 0, 4, 0), ServiceError.SaveOutOfTurn },
        { new(Save.MaxScore + 1, 1, 1, 0, 1), ServiceError.SaveOutOfRange },
        { new(1, 1, 1, Save.MaxLevel + 1, 1), ServiceError.SaveOutOfRange },
        { new(1, 1, 2, 0, 1), ServiceError.SaveOutOfTurn },
        { new(1, 1, 3, 0, 3), ServiceError.SaveOutOfTurn },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_save_leaves_the_night_as_it_was(Save save, ServiceError error)
    {
        var n = NewNight();
        int version = n.Version;
        Assert.Equal((null, error), n.Apply(save, Now));
        // The version must stay as it was too, so a refusal does not look like a change.
        Assert.Equal((version, 1, 0), (n.Version, n.CurrentIndex, n.NightmareScore));
    }

    [Fact]
    public void A_closed_night_takes_no_more_saves()
    {
        var n = NewNight();
        // State 3 closes the night after only 5 of its 900 seconds, and that attempt's score still
        // counts.
        n.Apply(new(5, 5, 1, 0, 3), Now);
        Assert.Equal((null, ServiceError.NightClosed), n.Apply(new(5, 5, 1, 0, 1), Now));
        Assert.Equal(5, n.TotalScore);
    }

    /// <summary>
    /// The number is how many problems are reported. All null gives 2, for name and password; the
    /// repeat equals the password and adds no third.
    /// </summary>
    public static TheoryData<string?, string?, string?, int> SignupForms => new()
    {
        { "mario", "password-sicura", "password-sicura", 0 },
        { "Mario_Rossi.1", "12345678", "12345678", 0 },
        { "", "password-sicura", "password-sicura", 1 },
        { "ab", "password-sicura", "password-sicura", 1 },
        { "mario rossi", "password-sicura", "password-sicura", 1 },
        { "mario<script>", "password-sicura", "password-sicura", 1 },
        { "mario", "corta", "corta", 1 },
        { "mario", "password-sicura", "password-diversa", 1 },
        { null, null, null, 2 },
    };

    [Theory]
    [MemberData(nameof(SignupForms))]
    public void The_signup_form_is_checked_on_the_server(string? name, string? password, string? repeat, int problems) =>
        Assert.Equal(problems, Player.SignupProblems(name, password, repeat).Count);
}
