using NOX;
using Nox.Platform.Core;
using Nox.Platform.Net;
using Nox.Platform.Story;
using Nox.Shared;

namespace orchestrator;

/// <summary>
/// The night played without the game service, kept in the key-value store so that it outlives the app: saved
/// after each nightmare (and by the mini-games' own saves), with the save states the service uses. State 1 is
/// a nightmare in progress (its values are the nightmare's running totals), 2 the nightmare passed with its
/// score and time (the night resumes at the next one), 3 the night lost at that nightmare. A won or lost night
/// is closed: it is taken out of the store and cannot be resumed.
/// </summary>
public static class OfflineNight
{
    public const string NightKey = "NOX_NottataOffline";
    public const string DifficultyKey = "NOX_Difficolta";
    public const string NameKey = "NOX_NomeGiocatore";

    /// <summary>A saved night as the store keeps it.</summary>
    public readonly record struct Record(string Sequence, int Index, int Level, int Score, int Time,
        int TotalScore, int TotalTime, int MaxTime, int Difficulty, int State);

    /// <summary>The night state a record resumes as.</summary>
    public readonly record struct Resumed(string Sequence, int Position, int Level, int LocalScore, int LocalTime,
        int GlobalScore, int GlobalTime, int MaxTime, int Difficulty);

    /// <summary>What a record resumes as; null for a closed night (won or lost) or a record that holds no playable night.</summary>
    public static Resumed? Resume(Record r)
    {
        if (r.Sequence.Length == 0 || r.Sequence.Any(c => !NOX.AnswerContract.Letters.Contains(c))) return null;
        if (r.Index < 0 || r.Index >= r.Sequence.Length || r.MaxTime <= 0 || r.Time < 0 || r.TotalTime < 0) return null;
        int score = r.Score <= -NOX.Costanti.sogliaControllo ? 0 : r.Score;
        int level = Math.Max(0, r.Level);
        int difficulty = NightRules.ClampDifficulty(r.Difficulty);
        int state = r.State <= 0 ? 1 : r.State;
        switch (state)
        {
            case 1:
                return new Resumed(r.Sequence, r.Index, level, score, r.Time, r.TotalScore, r.TotalTime, r.MaxTime, difficulty);
            case 2:
                int next = r.Index + 1;
                if (next >= r.Sequence.Length) return null; // the last nightmare passed: the night is won
                return new Resumed(r.Sequence, next, 0, 0, 0, r.TotalScore + score, r.TotalTime + r.Time, r.MaxTime, difficulty);
            default:
                return null; // 3: lost; anything else is no state of ours
        }
    }

    /// <summary>Keeps the night of the night state (a practice run is never kept); a closed night is taken out.</summary>
    public static void Save(Game game)
    {
        var v = StoryVariables.Of(game);
        if (Bool(v, NightState.Practice) || Vars.training == 1) return;
        var record = new Record(Str(v, NightState.NightmareSequence), Int(v, NightState.NightmarePosition), Int(v, NightState.NightmareLevel),
            Int(v, NightState.LocalScore), Int(v, NightState.LocalTime), Int(v, NightState.GlobalScore), Int(v, NightState.GlobalTime),
            Int(v, NightState.MaxTime), Int(v, NightState.Difficulty), Int(v, NightState.SaveState));
        if (Resume(record) == null)
        {
            if (game.Store.HasKey(NightKey)) game.Store.DeleteKey(NightKey);
            game.Debug.Log($"offline night closed at nightmare {record.Index + 1} (state {record.State})");
            return;
        }
        game.Store.SetString(NightKey, ToJson(record));
        game.Debug.Log($"offline night kept: nightmare {record.Index + 1} of {record.Sequence.Length}, state {record.State}");
    }

    /// <summary>The kept night, when there is one that can be resumed.</summary>
    public static bool TryLoad(Game game, out Resumed night)
    {
        night = default;
        if (!game.Store.HasKey(NightKey)) return false;
        var record = Parse(game.Store.GetString(NightKey));
        if (record is { } r && Resume(r) is { } resumed)
        {
            night = resumed;
            return true;
        }
        game.Debug.LogWarning("the offline night kept on this device cannot be resumed; it is left out");
        return false;
    }

    public static bool Exists(Game game) => TryLoad(game, out _);

    public static string ToJson(Record r) => CompactJson.Object(w =>
    {
        w.WriteString("sequence", r.Sequence);
        w.WriteNumber("index", r.Index);
        w.WriteNumber("level", r.Level);
        w.WriteNumber("score", r.Score);
        w.WriteNumber("time", r.Time);
        w.WriteNumber("totalScore", r.TotalScore);
        w.WriteNumber("totalTime", r.TotalTime);
        w.WriteNumber("maxTime", r.MaxTime);
        w.WriteNumber("difficulty", r.Difficulty);
        w.WriteNumber("state", r.State);
    });

    public static Record? Parse(string text)
    {
        if (!JsonEntry.TryParse(text, out var e) || !e.IsObject) return null;
        return new Record(e["sequence"].AsString ?? "", e["index"].AsInt, e["level"].AsInt, e["score"].AsInt, e["time"].AsInt,
            e["totalScore"].AsInt, e["totalTime"].AsInt, e["maxTime"].AsInt, e["difficulty"].AsInt, e["state"].AsInt);
    }

    static int Int(StoryVariables v, string name) => v.TryGet(name, out var x) && x.Type == VariableType.Integer ? x.AsInt : 0;
    static bool Bool(StoryVariables v, string name) => v.TryGet(name, out var x) && x.Type == VariableType.Boolean && x.AsBool;
    static string Str(StoryVariables v, string name) => v.TryGet(name, out var x) && x.Type == VariableType.String ? x.AsString : "";
}
