using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Nox.Platform.Hosting;
using Nox.Platform.Storage;

namespace Nox.Platform.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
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
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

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
        Assert.False(File.Exists(FilePath));
        host.Step();
        Assert.Equal(40, Open().GetInt("HighScore"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"A\": 5}")]
    [InlineData("{\"A\": {\"int\": \"five\"}}")]
    [InlineData("{\"A\": {\"int\": 99999999999}}")]
    [InlineData("{\"A\": {}}")]
    [InlineData("")]
    public void A_corrupt_file_is_kept_aside_with_a_warning_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(FilePath, content);
        var s = Open();
        Assert.Empty(s.Keys);
        var aside = Directory.GetFiles(_dir, KeyValueStore.FileName + ".corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.False(File.Exists(FilePath));
        Assert.Contains(_log.Lines, l => l.StartsWith("Warning") && l.Contains("unreadable"));
        s.SetInt("A", 1);
        s.SaveIfDirty();
        Assert.Equal(1, Open().GetInt("A"));
    }

    [Fact]
    public void An_interrupted_write_leaves_the_old_file_whole_and_its_temp_file_is_dropped()
    {
        var s = Open();
        s.SetInt("Diamonds", 30);
        s.SaveIfDirty();
        File.WriteAllText(FilePath + ".tmp", "{\"Diamonds\": {\"int\": 9"); // cut off mid-write
        var r = Open();
        Assert.Equal(30, r.GetInt("Diamonds"));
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
        store.SaveIfDirty();
        Assert.Equal(8, store.GetInt("BestScore"));
        Assert.True(store.IsDirty);
        Assert.Single(_log.Lines, l => l.StartsWith("Warning") && l.Contains("could not be saved"));
        // Once the directory can be written again the next save goes through.
        File.Delete(blocked);
        store.Save();
        Assert.False(store.IsDirty);
        Assert.Equal(8, new KeyValueStore(dir, NullLogger.Instance).GetInt("BestScore"));
    }

    [Fact]
    public void Non_finite_floats_are_refused()
    {
        var s = Open();
        Assert.Throws<ArgumentException>(() => s.SetFloat("x", float.NaN));
        Assert.False(s.HasKey("x"));
    }
}
