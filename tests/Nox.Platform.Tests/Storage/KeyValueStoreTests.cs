/*
 * Exercises KeyValueStore against real files in a temporary folder: a test changes values, saves,
 * then opens a second store on the same folder, so what it reads back came from the disk and not
 * from memory. Faults come from FaultyFiles, passed in through StoreOptions, or from bad content
 * put at the store's path before it is opened. Describe flattens a store to one sorted line for
 * comparison, and the capturing logger lets tests count warnings. StoreKillTests takes the same
 * idea across processes: it starts StoreKillProbe, kills it and reads the file it leaves.
 */
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Nox.Platform.Device;
using Nox.Platform.Hosting;
using Nox.Platform.Storage;

namespace Nox.Platform.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own folder and can't
    /// see another's store file.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "nox-store-" + Guid.NewGuid().ToString("N")[..12]);
    readonly CapturingLoggerProvider _log = new();
    readonly ILoggerFactory _factory;

    public KeyValueStoreTests()
    {
        Directory.CreateDirectory(_dir);
        _factory = LoggerFactory.Create(b => b.AddProvider(_log));
    }

    public void Dispose()
    {
        _factory.Dispose();
        // A folder still in use must not turn a passed test into a failed one, so an IOException
        // is dropped; other exceptions still surface.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Loading happens in the constructor, so a new store on the same folder stands for a restart
    /// of the game.
    /// </summary>
    KeyValueStore Open(string? dir = null) => new(dir ?? _dir, _factory.CreateLogger("store"));
    string FilePath => Path.Combine(_dir, KeyValueStore.FileName);

    [Fact]
    public void Values_survive_a_restart_by_type_and_missing_keys_read_as_the_default()
    {
        var s = Open();
        s.SetInt("LevelUnlock", 12);
        s.SetInt("levelUnlock", -3); // keys are case-sensitive
        s.SetFloat("playtime", 3661.25f);
        s.SetString("ChoosenItem", "freccia «rossa» ☃");
        s.SetInt("Overwritten", 1);
        // Replaces an int with a string under the same key. A key holds one value of one type, so
        // the int 1 is gone afterwards.
        s.SetString("Overwritten", "now a string");
        s.SaveIfDirty();

        var r = Open();
        Assert.Equal(12, r.GetInt("LevelUnlock"));
        Assert.Equal(-3, r.GetInt("levelUnlock"));
        Assert.Equal(3661.25f, r.GetFloat("playtime"));
        Assert.Equal("freccia «rossa» ☃", r.GetString("ChoosenItem"));
        Assert.Equal("now a string", r.GetString("Overwritten"));
        Assert.Equal(0, r.GetInt("Overwritten")); // another type reads as the default
        Assert.Equal(0, r.GetInt("Missing"));
        Assert.Equal(5, r.GetInt("Missing", 5));
        Assert.Equal(0.5f, r.GetFloat("Missing", 0.5f));
        Assert.Equal("", r.GetString("Missing"));
        Assert.True(r.HasKey("playtime"));
        Assert.False(r.HasKey("Missing"));
    }

    [Fact]
    public void DeleteKey_and_DeleteAll_are_saved_too()
    {
        var s = Open();
        s.SetInt("A", 1);
        s.SetInt("B", 2);
        s.SetInt("C", 3);
        s.SaveIfDirty();
        s.DeleteKey("A");
        s.SaveIfDirty();
        // Each Open reads the file again, so the deletion shows here because SaveIfDirty wrote it,
        // not because the first store remembers it.
        Assert.False(Open().HasKey("A"));
        Assert.True(Open().HasKey("B"));
        s.DeleteAll();
        s.SaveIfDirty();
        Assert.Empty(Open().Keys);
    }

    [Fact]
    public void The_game_host_saves_a_changed_store_at_the_end_of_the_frame()
    {
        using var host = new GameHost(dataDir: _dir);
        host.Game.Store.SetInt("HighScore", 40);
        // Setting a value touches memory alone; the file first appears when Step reaches the end
        // of the frame.
        Assert.False(File.Exists(FilePath));
        host.Step();
        Assert.Equal(40, Open().GetInt("HighScore"));
    }

    // Each bad file: what it holds, and the entries that must survive it (key=value, as the store reads them).
    public static TheoryData<string, string, string> BadFiles => new()
    {
        { "truncated", "{\n  \"Diamonds\": {\"int\": 30},\n  \"BestScore\": {\"int\": 7},\n  \"Name\": {\"str", "BestScore=7 Diamonds=30" },
        { "garbage", "\u0001\u0002 not a store at all", "" },
        { "empty", "", "" },
        { "array", "[1, 2, 3]", "" },
        { "duplicate key", "{\"Level\": {\"int\": 3}, \"Diamonds\": {\"int\": 5}, \"Level\": {\"int\": 4}}", "Diamonds=5 Level=4" },
        { "float out of range", "{\"Speed\": {\"float\": 1e39}, \"Best\": {\"float\": 2.5}}", "Best=2.5" },
        { "int out of range", "{\"A\": {\"int\": 99999999999}, \"B\": {\"int\": 2}}", "B=2" },
        { "wrong type per entry", "{\"A\": {\"int\": \"five\"}, \"B\": {\"string\": 3}, \"C\": 5, \"D\": {}, \"E\": {\"int\": 1}, \"F\": {\"string\": \"ok\"}}", "E=1 F=\"ok\"" },
        { "content after the object", "{\"A\": {\"int\": 1}} {\"B\": 2}", "A=1" },
    };

    /// <summary>
    /// Finds each entry's type by reading it with a default that no test stores: "\0" for strings,
    /// then int.MinValue for ints, and what is left is read as a float. An int entry 4 under Level
    /// answers "\0" as a string and 4 as an int, so it prints Level=4. The ordinal sort puts
    /// BestScore before Diamonds whatever the order in the file.
    /// </summary>
    static string Describe(KeyValueStore s) => string.Join(" ", s.Keys.Order(StringComparer.Ordinal).Select(k =>
        k + "=" + (s.GetString(k, "\0") is var t && t != "\0" ? $"\"{t}\"" : s.HasKey(k) && s.GetInt(k, int.MinValue) != int.MinValue
            ? s.GetInt(k).ToString(System.Globalization.CultureInfo.InvariantCulture)
            : s.GetFloat(k).ToString(System.Globalization.CultureInfo.InvariantCulture))));

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_keeps_every_entry_that_reads_and_the_whole_file_is_kept_aside(string what, string content, string kept)
    {
        // The content has to be in place before Open, because the constructor does the reading and
        // the setting aside.
        File.WriteAllText(FilePath, content);
        var s = Open();
        // Assert.True is used for its message, which names the failing case and shows what was
        // kept.
        Assert.True(kept == Describe(s), $"{what}: kept {Describe(s)}");
        Assert.Equal(StoreProblems.SetAside, s.Problems);
        var aside = Directory.GetFiles(_dir, KeyValueStore.FileName + ".corrupt-*");
        Assert.Single(aside);
        // The copy holds the full text, including the parts that did not read, so nothing is lost
        // by the rewrite that follows.
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Equal(aside[0], s.SetAsidePath);
        Assert.Contains(Path.GetFileName(aside[0]), s.Notice);
        Assert.Contains(_log.Lines, l => l.StartsWith("Warning") && l.Contains("did not fully read"));

        // The entries that read are written back at once, and the store goes on as usual.
        s.EndOfFrame(1f / 60f, sceneChanged: false);
        Assert.Equal(kept, Describe(Open()));
        s.SetInt("New", 1);
        s.SaveIfDirty();
        var again = Open();
        Assert.Equal(1, again.GetInt("New"));
        // The rewritten file must be well formed, so the next start reports no problem at all.
        Assert.Equal(StoreProblems.None, again.Problems);
    }

    [Fact]
    public void A_huge_file_is_kept_aside_unread()
    {
        // One byte over the limit, so an off-by-one in the length check would show.
        using (var f = new FileStream(FilePath, FileMode.Create)) f.SetLength(new StoreOptions().MaxFileBytes + 1); // sparse: no disk used
        var s = Open();
        Assert.Empty(s.Keys);
        Assert.Equal(StoreProblems.SetAside, s.Problems);
        Assert.Equal(new StoreOptions().MaxFileBytes + 1, new FileInfo(s.SetAsidePath!).Length);
        Assert.Contains(_log.Lines, l => l.Contains("bytes, past the"));
    }

    [Fact]
    public void The_set_aside_file_is_named_by_the_games_clock_and_never_replaces_an_older_one()
    {
        // A fixed clock gives both stores the same second, which forces their set-aside names to
        // collide; the second then takes the suffix -2. The two bad contents differ so that an
        // overwritten copy would be noticed.
        var clock = new ManualClock(new DateTime(2026, 12, 23, 21, 5, 9));
        File.WriteAllText(FilePath, "{");
        var first = new KeyValueStore(_dir, NullLogger.Instance, new StoreOptions { Clock = clock });
        File.WriteAllText(FilePath, "[");
        var second = new KeyValueStore(_dir, NullLogger.Instance, new StoreOptions { Clock = clock });
        Assert.Equal(FilePath + ".corrupt-20261223-210509", first.SetAsidePath);
        Assert.Equal(FilePath + ".corrupt-20261223-210509-2", second.SetAsidePath);
        Assert.Equal("{", File.ReadAllText(first.SetAsidePath!));
        Assert.Equal("[", File.ReadAllText(second.SetAsidePath!));
    }

    /// <summary>
    /// Starting content for the fault tests. They compare the file with this exact text, so even a
    /// rewrite with equal values in another layout would fail them.
    /// </summary>
    const string Saved = "{\"BestScore\": {\"int\": 7}, \"Diamonds\": {\"int\": 30}}";

    [Fact]
    public void A_file_that_cannot_be_read_is_never_written_over_and_the_player_is_told()
    {
        File.WriteAllText(FilePath, Saved);
        // The file is really there and intact; the fault is in reading it. The store therefore
        // starts without the values and must not treat that as an empty save.
        var files = new FaultyFiles { Unreadable = true };
        var s = new KeyValueStore(_dir, _factory.CreateLogger("store"), new StoreOptions { Files = files });
        Assert.Equal(StoreProblems.Unreadable, s.Problems);
        Assert.Contains("non si può leggere", s.Notice);
        s.SetInt("BestScore", 1);
        // Five seconds and a scene change would each make a write due. Together with SaveIfDirty
        // and Dispose this tries several ways to the disk, and any one that wrote would put
        // BestScore 1 in place of 7.
        s.EndOfFrame(5f, sceneChanged: true);
        s.SaveIfDirty();
        s.Dispose();
        Assert.Equal(Saved, File.ReadAllText(FilePath));
        Assert.Empty(Directory.GetFiles(_dir, "*.corrupt-*"));
        Assert.Equal(0, files.Commits);
        // Readable again: everything saved is there.
        Assert.Equal("BestScore=7 Diamonds=30", Describe(Open()));
    }

    [Fact]
    public void A_read_only_folder_is_found_at_the_start_and_the_saved_file_stays_whole()
    {
        File.WriteAllText(FilePath, Saved);
        var files = new FaultyFiles { ReadOnly = true };
        var s = new KeyValueStore(_dir, _factory.CreateLogger("store"), new StoreOptions { Files = files });
        // No value has been changed yet, so the constructor itself must have found that the folder
        // refuses new files.
        Assert.Equal(StoreProblems.CannotSave, s.Problems);
        Assert.Contains("non si possono salvare", s.Notice);
        Assert.Equal(7, s.GetInt("BestScore"));
        s.SetInt("BestScore", 9);
        s.EndOfFrame(1f, sceneChanged: false);
        s.Dispose();
        Assert.Equal(9, s.GetInt("BestScore"));
        // The change is still marked unsaved after both the frame end and Dispose failed to write
        // it, while GetInt goes on answering 9 from memory.
        Assert.True(s.IsDirty);
        Assert.Equal(Saved, File.ReadAllText(FilePath));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_full_disk_keeps_the_old_file_whole_and_the_next_save_after_room_is_made_goes_through(bool background)
    {
        File.WriteAllText(FilePath, Saved);
        // Ten bytes is less than the save needs, and FaultyFiles grants them afresh to each
        // created stream. Every attempt therefore fails part way through the temp file, before the
        // rename that would replace the saved one.
        var files = new FaultyFiles { DiskRoom = 10 };
        using var s = new KeyValueStore(_dir, _factory.CreateLogger("store"), new StoreOptions { Files = files, BackgroundWrites = background });
        s.SetInt("BestScore", 8);
        s.SaveIfDirty();
        s.SetInt("BestScore", 9);
        // The assertions below read the outcome straight away, so with background writes too Save
        // must not return before its attempt has ended.
        s.Save();
        Assert.Equal(StoreProblems.CannotSave, s.Problems);
        Assert.Contains("non si possono salvare", s.Notice);
        Assert.Equal(Saved, File.ReadAllText(FilePath));
        Assert.False(File.Exists(FilePath + ".tmp"));
        // Two saves were asked for but one warning is logged: a lasting fault is reported once,
        // not at every attempt.
        Assert.Single(_log.Lines, l => l.StartsWith("Warning") && l.Contains("No space left on device"));

        files.DiskRoom = null;
        s.SetInt("Diamonds", 31);
        s.SaveIfDirty();
        Assert.Equal(StoreProblems.None, s.Problems);
        Assert.Equal("", s.Notice);
        // BestScore 9 was set while the disk was full and goes out together with the later
        // Diamonds change, so a failed save drops nothing.
        Assert.Equal("BestScore=9 Diamonds=31", Describe(Open()));
    }

    [Fact]
    public void Changes_are_written_at_most_once_a_second_at_once_on_a_scene_change_and_never_lost_at_quit()
    {
        var files = new FaultyFiles();
        var s = new KeyValueStore(_dir, NullLogger.Instance, new StoreOptions { Files = files });
        // At 60 frames a second the writes fall at about frames 0, 60 and 120. The next would be
        // due at about frame 180, just after the loop ends.
        for (int frame = 0; frame < 180; frame++) // three seconds, a change in every frame
        {
            s.SetInt("Score", frame);
            s.EndOfFrame(1f / 60f, sceneChanged: false);
        }
        Assert.Equal(3, files.Commits); // the first change at once, then one a second
        s.SetInt("Score", 1000);
        // The last write was under a second ago, so without the scene change this value would have
        // to wait.
        s.EndOfFrame(1f / 60f, sceneChanged: true);
        Assert.Equal(4, files.Commits);
        Assert.Equal(1000, Open().GetInt("Score"));
        s.SetInt("Score", 1001);
        s.EndOfFrame(1f / 60f, sceneChanged: false);
        // An ordinary frame right after a write is held back, so the disk still has 1000. Dispose
        // then writes the pending 1001.
        Assert.Equal(1000, Open().GetInt("Score"));
        s.Dispose();
        Assert.Equal(1001, Open().GetInt("Score"));
    }

    [Fact]
    public void Background_writes_leave_the_frame_and_quitting_waits_for_the_last_value()
    {
        var s = new KeyValueStore(_dir, NullLogger.Instance, new StoreOptions { BackgroundWrites = true });
        for (int i = 1; i <= 500; i++)
        {
            s.SetInt("Catches", i);
            // A quarter second per frame makes a write due about every fourth frame, and every
            // fiftieth frame asks for one at once, so changes keep arriving while writes are under
            // way.
            s.EndOfFrame(0.25f, sceneChanged: i % 50 == 0);
        }
        s.Dispose();
        // Dispose must have waited for the writer, or this reopen could find an earlier count than
        // 500.
        Assert.Equal(500, Open().GetInt("Catches"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_store_used_after_it_was_closed_still_saves_instead_of_waiting_for_its_writer()
    {
        var s = new KeyValueStore(_dir, NullLogger.Instance, new StoreOptions { BackgroundWrites = true });
        s.SetInt("A", 1);
        s.Dispose();
        s.SetInt("A", 2);
        // The first Dispose has ended the background writer. If Save handed its work to that
        // writer, the test would hang here instead of failing an assertion. The second Dispose
        // shows that closing twice is allowed.
        s.Save();
        s.Dispose();
        Assert.Equal(2, Open().GetInt("A"));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_is_refused_with_a_clear_message()
    {
        using (var first = DataFolderLock.TryTake(_dir, out string none))
        {
            Assert.NotNull(first);
            // A returned lock object is not enough on its own: the reason for not holding it must
            // be null too.
            Assert.Null(first!.NotHeldReason);
            Assert.Null(DataFolderLock.TryTake(_dir, out string error));
            Assert.Contains("already running with the data directory " + _dir, error);
        }
        // Leaving the using block released the first lock, so the folder can be taken again within
        // the same process.
        using var again = DataFolderLock.TryTake(_dir, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void An_interrupted_write_leaves_the_old_file_whole_and_its_temp_file_is_dropped()
    {
        var s = Open();
        s.SetInt("Diamonds", 30);
        s.SaveIfDirty();
        // The temp file says 9 and the saved file 30, so reading the wrong one would show in the
        // value.
        File.WriteAllText(FilePath + ".tmp", "{\"Diamonds\": {\"int\": 9"); // cut off mid-write
        var r = Open();
        Assert.Equal(30, r.GetInt("Diamonds"));
        // Opening alone removes the leftover; no save has run on this store yet.
        Assert.False(File.Exists(FilePath + ".tmp"));
        r.SetInt("Diamonds", 31);
        r.SaveIfDirty();
        Assert.Equal(31, Open().GetInt("Diamonds"));
    }

    [Fact]
    public void An_unwritable_data_directory_is_logged_once_and_the_game_goes_on_with_the_values_in_memory()
    {
        // A regular file where the directory should be: no write can succeed, whoever runs the test.
        string blocked = Path.Combine(_dir, "blocked");
        File.WriteAllText(blocked, "");
        string dir = Path.Combine(blocked, "data");
        var store = new KeyValueStore(dir, _factory.CreateLogger("store"));
        store.SetInt("BestScore", 7);
        store.SaveIfDirty();
        store.SetInt("BestScore", 8);
        store.SaveIfDirty();
        // Nothing changed since the last attempt, but the store is still dirty, so this is a third
        // try. The three failures must give a single warning.
        store.SaveIfDirty();
        Assert.Equal(8, store.GetInt("BestScore"));
        Assert.True(store.IsDirty);
        Assert.Single(_log.Lines, l => l.StartsWith("Warning") && l.Contains("could not be saved"));
        Assert.Equal(StoreProblems.CannotSave, store.Problems);
        // Once the directory can be written again the next save goes through.
        File.Delete(blocked);
        // The data directory never existed, so Save has to create it as well as the file.
        store.Save();
        Assert.False(store.IsDirty);
        Assert.Equal(8, new KeyValueStore(dir, NullLogger.Instance).GetInt("BestScore"));
        Assert.Equal(StoreProblems.None, store.Problems);
    }

    [Fact]
    public void Non_finite_floats_are_refused()
    {
        var s = Open();
        // JSON has no number for NaN, so the value is turned away at the call, before the key is
        // added, and not later when the file is written.
        Assert.Throws<ArgumentException>(() => s.SetFloat("x", float.NaN));
        Assert.False(s.HasKey("x"));
    }
}

/// <summary>A real process killed in the middle of saving, fifty times: the file always reads, and no saved value is lost.</summary>
public sealed class StoreKillTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("nox-kill-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Fifty_kills_mid_save_leave_a_valid_file_with_every_saved_value()
    {
        // The fixed seed repeats the same targets and spin counts on each run, though where a kill
        // lands still depends on the machine.
        var random = new Random(17);
        string probe = typeof(StoreKillProbe).Assembly.Location;
        // The highest counter value known to be on the disk. It is carried from round to round and
        // must never be undercut.
        int lastSaved = 0;
        for (int round = 0; round < 50; round++)
        {
            var psi = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            // The dotnet host runs the test assembly itself, whose Main is the probe. ArgumentList
            // passes the folder as one argument even if its path contains spaces.
            foreach (var a in new[] { probe, "kill-probe", _dir }) psi.ArgumentList.Add(a);
            using var p = System.Diagnostics.Process.Start(psi)!;
            // Between 1 and 40 saves past the last known value: with lastSaved at 10, wanted lies
            // from 11 to 50.
            int wanted = lastSaved + 1 + random.Next(40);
            string? line;
            // The probe prints a value after Save returns, so each line read here is a value that
            // must survive. A null line means the output ended because the process did.
            while ((line = p.StandardOutput.ReadLine()) != null && int.Parse(line, System.Globalization.CultureInfo.InvariantCulture) < wanted) { }
            Assert.True(line != null, $"round {round}: the probe stopped before saving {wanted}");
            lastSaved = int.Parse(line!, System.Globalization.CultureInfo.InvariantCulture);
            System.Threading.Thread.SpinWait(random.Next(1, 200_000)); // somewhere inside the next save
            p.Kill();
            // Kill only asks for the end; waiting for it makes sure the dead process no longer
            // writes or holds files when the store is opened.
            p.WaitForExit();

            var store = new KeyValueStore(_dir, NullLogger.Instance);
            Assert.Equal(StoreProblems.None, store.Problems);
            // A higher value is fine, because the probe may have finished more saves between the
            // line read and the kill. A lower one means a save was lost.
            Assert.True(store.GetInt("Counter") >= lastSaved, $"round {round}: {store.GetInt("Counter")} read back, {lastSaved} was saved");
            foreach (var k in StoreKillProbe.Fixed) Assert.Equal("kept " + k, store.GetString(k));
            Assert.Empty(Directory.GetFiles(_dir, "*.corrupt-*"));
            // The next probe resumes from the counter in the file, so the next target is set from
            // that value and not from the last line read.
            lastSaved = store.GetInt("Counter");
        }
    }
}
