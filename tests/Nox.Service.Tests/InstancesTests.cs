namespace Nox.Service.Tests;

/// <summary>Two service instances on one PostgreSQL database, as behind a reverse proxy.</summary>
public sealed class TwoInstances : IAsyncLifetime
{
    public ServiceServer First { get; } = new(Provider.Postgres);
    public ServiceServer? Second { get; private set; }

    public async Task InitializeAsync()
    {
        await First.InitializeAsync();
        if (First.Unavailable is not null) return;
        Second = ServiceServer.OnTheSameDatabase(First);
        await Second.InitializeAsync();
    }

    public async Task DisposeAsync()
    {
        if (Second is not null) await Second.DisposeAsync();
        await First.DisposeAsync();
    }
}

public class InstancesTests(TwoInstances pair) : IClassFixture<TwoInstances>
{
    [SkippableFact]
    public async Task Saves_racing_through_two_instances_count_a_pass_once_and_lose_nothing()
    {
        pair.First.SkipIfUnavailable();
        using var a = new ApiClient(pair.First.BaseUrl);
        using var b = new ApiClient(pair.Second!.BaseUrl);
        string token = await a.Account("due_istanze");
        // A token from one instance is good at the other: they keep nothing of their own.
        Assert.True((await b.NewNight(token, 4, random: 3)).Has("nightmares"));

        var passes = await Task.WhenAll(Enumerable.Range(0, 16).Select(i =>
            (i % 2 == 0 ? a : b).Post("save_game/", ApiClient.State(500, 40, 1, 0, 2), token)));
        Assert.All(passes, p => Assert.False(p.Has("code"), p.ToString()));
        Assert.Equal(1, passes.Count(p => !p.Json.GetProperty("already_counted").GetBoolean()));

        var progress = await Task.WhenAll(Enumerable.Range(0, 16).Select(i =>
            (i % 2 == 0 ? a : b).Post("save_game/", ApiClient.State(10 * i, 30, 2, i, 1), token)));
        Assert.All(progress, p => Assert.False(p.Has("code"), p.ToString()));
        var load = await a.Post("load_game/", "", token);
        Assert.Equal((2, 500, 40), (load.Int("current_nightmare_index"), load.Int("total_score"), load.Int("elapsed_time")));
        // The last progress save written is the one kept, whole: its score and level belong together.
        Assert.Equal(load.Int("nightmare_score"), 10 * load.Int("current_level_index"));
    }
}
