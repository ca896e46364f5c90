using Nox.Shared;

namespace Nox.Service.Domain;

/// <summary>
/// One player's night: its nightmares in play order, the nightmare being played (1-based, as the game sends it),
/// the totals of the nightmares passed and the running totals of the one in progress.
/// </summary>
public sealed class Night
{
    public long Id { get; private set; }
    public long PlayerId { get; private set; }
    public Player? Player { get; private set; }

    /// <summary>The night's difficulty, 1–4.</summary>
    public int Difficulty { get; private set; }

    /// <summary>The nightmares' letters in play order ("FAI").</summary>
    public string Sequence { get; private set; } = "";

    /// <summary>Seconds the night lasts before the wake-up.</summary>
    public int TotalTime { get; private set; }

    /// <summary>The nightmare being played, 1-based; past the last one once the night is won.</summary>
    public int CurrentIndex { get; private set; } = 1;
    public int CurrentLevel { get; private set; }

    /// <summary>Points and seconds of the nightmares already counted.</summary>
    public int TotalScore { get; private set; }
    public int ElapsedTime { get; private set; }

    /// <summary>Running totals of the nightmare in progress (replaced by each in-progress save).</summary>
    public int NightmareScore { get; private set; }
    public int NightmareTime { get; private set; }

    /// <summary>
    /// The last left attempt counted: its nightmare (0: none yet), the night's clock it began at as the game sent
    /// it, and its seconds. The same three again are that save sent again.
    /// </summary>
    public int LeftIndex { get; private set; }
    public int LeftFrom { get; private set; }
    public int LeftTime { get; private set; }

    public int Passed { get; private set; }
    public NightStatus Status { get; private set; }
    public DateTime CreatedAt { get; private set; }
    public DateTime? FinishedAt { get; private set; }

    /// <summary>Raised by every change; two saves racing for the night cannot both write over the same version.</summary>
    public int Version { get; private set; }

    Night() { }

    public int Length => Sequence.Length;
    public bool IsOpen => Status == NightStatus.InProgress;

    /// <summary>The nightmare being played, or null once the night is won.</summary>
    public char? CurrentLetter => CurrentIndex >= 1 && CurrentIndex <= Length ? Sequence[CurrentIndex - 1] : null;

    /// <summary>The service-chosen difficulty of the nightmare at a 1-based index.</summary>
    public int NightmareDifficulty(int index) => NightRules.NightmareDifficulty(Difficulty, index - 1);

    /// <summary>
    /// A new night for a difficulty (outside 1–4 counts as the nearest). Its nightmares are drawn from
    /// <paramref name="letters"/> by the shared night rules; <paramref name="nextBelow"/> draws 0 ≤ k &lt; n.
    /// </summary>
    public static Night Create(long playerId, int difficulty, string letters, Func<int, int> nextBelow, DateTime now)
    {
        int d = NightRules.ClampDifficulty(difficulty);
        string sequence = NightRules.Sequence(letters, d, nextBelow);
        return new Night
        {
            PlayerId = playerId,
            Difficulty = d,
            Sequence = sequence,
            TotalTime = NightRules.MaxTime(d, sequence.Length),
            CreatedAt = now,
        };
    }

    /// <summary>This night gives way to a new one.</summary>
    public void Replace(DateTime now)
    {
        if (!IsOpen) return;
        Status = NightStatus.Replaced;
        FinishedAt = now;
        Version++;
    }

    /// <summary>
    /// Checks a save and applies it. A refusal leaves the night as it was. Passing the same nightmare twice
    /// counts it once, and so does the same left attempt; a save for a nightmare other than the one in progress
    /// is refused.
    /// </summary>
    public (SaveOutcome? Outcome, ServiceError? Error) Apply(Save save, DateTime now)
    {
        if (save.Kind is not { } kind) return (null, ServiceError.SaveOutOfRange);
        if (save.NightmareIndex < 1 || save.NightmareIndex > Length) return (null, ServiceError.SaveOutOfRange);
        if (save.Time < 0 || save.Time > TotalTime) return (null, ServiceError.SaveOutOfRange);
        if (save.KeptScore is < -Save.MaxScore or > Save.MaxScore) return (null, ServiceError.SaveOutOfRange);
        if (save.KeptLevel is < 0 or > Save.MaxLevel) return (null, ServiceError.SaveOutOfRange);
        if (kind == SaveState.Left && (save.Elapsed is not { } from || from < 0 || from > TotalTime)) return (null, ServiceError.SaveOutOfRange);
        if (!IsOpen) return (null, ServiceError.NightClosed);
        if (kind == SaveState.Left && (LeftIndex, LeftFrom, LeftTime) == (save.NightmareIndex, save.Elapsed!.Value, save.Time))
            return (SaveOutcome.AlreadyCounted, null);

        // A pass already counted (sent again, or by both the nightmare and the orchestrator).
        if (kind == SaveState.Passed && save.NightmareIndex < CurrentIndex) return (SaveOutcome.AlreadyCounted, null);
        if (save.NightmareIndex != CurrentIndex) return (null, ServiceError.SaveOutOfTurn);

        Version++;
        switch (kind)
        {
            case SaveState.InProgress:
                NightmareScore = save.KeptScore;
                NightmareTime = save.Time;
                CurrentLevel = save.KeptLevel;
                return (SaveOutcome.Updated, null);

            case SaveState.Passed:
                Count(save);
                Passed++;
                CurrentIndex++;
                if (CurrentIndex > Length) return (Close(NightStatus.Won, now), null);
                // A pass that used up the night's last seconds leaves no time for the next nightmare.
                if (ElapsedTime >= TotalTime) return (Close(NightStatus.Lost, now), null);
                return (SaveOutcome.Passed, null);

            case SaveState.Left:
                // Only its time counts; the nightmare starts again from nothing.
                Count(save with { Score = 0 });
                (LeftIndex, LeftFrom, LeftTime) = (save.NightmareIndex, save.Elapsed!.Value, save.Time);
                if (ElapsedTime >= TotalTime) return (Close(NightStatus.Lost, now), null);
                return (SaveOutcome.Left, null);

            default:
                Count(save);
                return (Close(NightStatus.Lost, now), null);
        }
    }

    void Count(Save save)
    {
        TotalScore += save.KeptScore;
        ElapsedTime = Math.Min(TotalTime, ElapsedTime + save.Time);
        NightmareScore = 0;
        NightmareTime = 0;
        CurrentLevel = 0;
    }

    SaveOutcome Close(NightStatus status, DateTime now)
    {
        Status = status;
        FinishedAt = now;
        return status == NightStatus.Won ? SaveOutcome.Won : SaveOutcome.Lost;
    }
}
