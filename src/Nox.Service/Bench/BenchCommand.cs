/*
 * Measures the service by running it in this process on a loopback port and sending it the traffic
 * of many players at once. Run calls RunOne for SQLite and, if a server is configured, for a
 * PostgreSQL database made for the occasion. RunOne starts the app, creates the accounts, warms
 * up, times PlayNights for all the players, then times a constant endpoint for comparison. All
 * requests pass through a Recorder, which gathers latencies and errors for the printed table and
 * the exit code.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Identity;
using Npgsql;
using Nox.Service.Data;
using Nox.Service.Domain;

namespace Nox.Service.Bench;

/// <summary>
/// "--bench": simulated players play whole nights against the service on loopback, all at once, for a fixed
/// number of nights; prints requests per second and latency percentiles per endpoint, on SQLite and (when
/// NOX_TEST_POSTGRES names a server) PostgreSQL, beside a constant endpoint of the same server.
/// Options: --players N (64), --nights N per player (20).
/// </summary>
public static class BenchCommand
{
    /// <summary>
    /// Has no leading slash: the route adds one, and the client resolves it against a base address
    /// that ends in one. It also labels the row in the table.
    /// </summary>
    const string Ceiling = "bench/ceiling";
    const string Password = "password-del-banco";

    /// <summary>
    /// Gives the process exit code: 0 when no measured request failed, 1 otherwise.
    /// </summary>
    public static async Task<int> Run(string[] args)
    {
        int players = Option(args, "--players", 64), nights = Option(args, "--nights", 20);
        Console.WriteLine($"NOX service benchmark: {players} players at once, {nights} nights each, {Environment.ProcessorCount} cores, loopback");
        int errors = await RunOne("SQLite", null, players, nights);
        string? pg = Environment.GetEnvironmentVariable("NOX_TEST_POSTGRES");
        if (string.IsNullOrWhiteSpace(pg)) Console.WriteLine("\nPostgreSQL: skipped (NOX_TEST_POSTGRES not set; eval \"$(bash .ci/postgres.sh start)\" starts one)");
        else
        {
            string db = await CreateDatabase(pg);
            // The finally drops the database even when the run throws, so no benchmark database is
            // left on the server.
            try { errors += await RunOne("PostgreSQL", db, players, nights); }
            finally { await DropDatabase(pg, db); }
        }
        return errors == 0 ? 0 : 1;
    }

    /// <summary>
    /// Reads the word after the option's name. The fallback applies when the name is absent or
    /// last, or its value is not a whole number above zero: "--players 0" gives 64.
    /// </summary>
    static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) && v > 0 ? v : fallback;
    }

    /// <summary>
    /// Returns the number of errors in both timed phases. A null postgres becomes an empty
    /// connection string, and label is only printed.
    /// </summary>
    static async Task<int> RunOne(string label, string? postgres, int players, int nights)
    {
        string folder = Path.Combine(Path.GetTempPath(), "nox-bench-" + Guid.NewGuid().ToString("N"));
        // Port 0 lets the system pick a free port, read back once the server has started. The
        // login limits are raised because all the simulated players share the loopback address,
        // and each logs in for the warm-up and again for the measured part.
        var settings = new Dictionary<string, string?>
        {
            ["urls"] = "http://127.0.0.1:0",
            ["Service:DataFolder"] = folder,
            ["ConnectionStrings:Postgres"] = postgres ?? "",
            ["Service:LoginsPerAddressPerMinute"] = "1000000",
            ["Service:LoginsPerUserPerMinute"] = "1000000",
            ["Logging:LogLevel:Default"] = "Warning",
        };
        var app = ServiceApp.Build([], b => b.Configuration.AddInMemoryCollection(settings));
        // Does no work of its own, so its rate shows what the server and client can reach without
        // the service's logic and database.
        app.MapGet("/" + Ceiling, () => Results.Text("{\"ok\":true}", "application/json"));
        await app.StartAsync();
        try
        {
            // The real port is known only after StartAsync. The final slash makes relative paths
            // append to the address.
            string baseUrl = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First() + "/";
            string[] names = await MakePlayers(app.Services, players);
            // Two connections per player, each with one request in flight, keep requests from
            // queuing in the client, and the endless lifetime avoids reconnecting in the middle of
            // a measurement.
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = players * 2, PooledConnectionLifetime = Timeout.InfiniteTimeSpan })
            {
                BaseAddress = new Uri(baseUrl),
            };

            // Warm-up, not measured: every endpoint once per player, so the figures leave out start-up costs.
            var warm = new Recorder();
            await Task.WhenAll(names.Select(n => PlayNights(http, n, 1, warm)));
            await Task.WhenAll(Enumerable.Range(0, players).Select(_ => Constant(http, 20, warm)));

            var rec = new Recorder();
            var clock = Stopwatch.StartNew();
            await Task.WhenAll(names.Select(n => PlayNights(http, n, nights, rec)));
            double seconds = clock.Elapsed.TotalSeconds;

            // Gives the constant endpoint about as many requests as the service had: 10000
            // requests over 64 players make 156 each, 9984 in all.
            int perWorker = Math.Max(1, rec.Count / players);
            var ceiling = new Recorder();
            var ceilingClock = Stopwatch.StartNew();
            await Task.WhenAll(Enumerable.Range(0, players).Select(_ => Constant(http, perWorker, ceiling)));
            double ceilingSeconds = ceilingClock.Elapsed.TotalSeconds;

            Console.WriteLine();
            Console.WriteLine($"{label}: {rec.Count} requests in {seconds:F2} s = {rec.Count / seconds:F0} requests/s, {rec.Errors} errors");
            Console.WriteLine($"  {"endpoint",-30} {"requests",9} {"p50 ms",8} {"p95 ms",8} {"p99 ms",8}");
            foreach (var (endpoint, times) in rec.ByEndpoint.OrderBy(e => e.Key, StringComparer.Ordinal))
                Line(endpoint, times.ToArray());
            // Percentiles of separate endpoints cannot be combined, so this row is worked out from
            // all the single times together.
            Line("all", rec.ByEndpoint.Values.SelectMany(v => v).ToArray());
            Console.WriteLine($"  ceiling (constant endpoint): {ceiling.Count} requests in {ceilingSeconds:F2} s = {ceiling.Count / ceilingSeconds:F0} requests/s, {ceiling.Errors} errors");
            Line(Ceiling, ceiling.ByEndpoint.Values.SelectMany(v => v).ToArray());
            foreach (var e in rec.FirstErrors.Take(5)) Console.WriteLine("  error: " + e);
            return rec.Errors + ceiling.Errors;
        }
        finally
        {
            // The order matters: the server stops first, then the SQLite pools are emptied,
            // because a pooled connection keeps the database file open and can block deleting the
            // folder. A folder that still cannot be deleted does not fail the run.
            await app.StopAsync();
            await app.DisposeAsync();
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Sorts the array in place, so callers pass a fresh copy.
    /// </summary>
    static void Line(string endpoint, double[] ms)
    {
        Array.Sort(ms);
        // Nearest-rank percentile: with 10 times, p50 takes the 5th smallest (index 4) and p95
        // rounds 9.5 up to the 10th (index 9). No times at all give 0.
        double P(double q) => ms.Length == 0 ? 0 : ms[Math.Min(ms.Length - 1, (int)Math.Ceiling(q * ms.Length) - 1)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {endpoint,-30} {ms.Length,9} {P(0.50),8:F2} {P(0.95),8:F2} {P(0.99),8:F2}"));
    }

    /// <summary>Accounts made straight in the database: the sign-up page is not what is measured.</summary>
    static async Task<string[]> MakePlayers(IServiceProvider services, int count)
    {
        using var scope = services.CreateScope();
        var db = scope.ServiceProvider.GetRequiredService<NoxDb>();
        var hasher = scope.ServiceProvider.GetRequiredService<IPasswordHasher<Player>>();
        var names = Enumerable.Range(1, count).Select(i => $"banco{i}").ToArray();
        // All the accounts have the same password, so it is hashed once and reused; password
        // hashing is slow by design and would delay the start with many players.
        string? hash = null;
        foreach (var n in names)
        {
            var p = new Player(n, DateTime.UtcNow);
            p.PasswordHash = hash ??= hasher.HashPassword(p, Password);
            db.Players.Add(p);
        }
        await db.SaveChangesAsync();
        return names;
    }

    /// <summary>One player: a login, then whole nights (new night, per nightmare its info and two saves, a load after the first).</summary>
    static async Task PlayNights(HttpClient http, string name, int nights, Recorder rec)
    {
        var login = await rec.Post(http, "login/", JsonSerializer.Serialize(new { username = name, password = Password }), null);
        // True both when the login failed (null) and when the answer has no token; the player then
        // plays no nights.
        if (login?.TryGetProperty("token", out var t) != true) return;
        string token = t.GetString()!;
        // String hash codes change from one process to the next, so scores differ between runs.
        // Within one process a player gets the same series in the warm-up, on SQLite and on
        // PostgreSQL.
        var random = new Random(name.GetHashCode(StringComparison.Ordinal));
        for (int night = 0; night < nights; night++)
        {
            // The difficulty goes round from 1 to 4: night 0 has 1, night 3 has 4, night 4 has 1
            // again.
            var info = await rec.Post(http, "new_game/", $"{{\"difficulty_level\":{1 + night % 4},\"random\":0}}", token);
            // A night that could not be started is skipped, and the player goes on to the next.
            if (info is not { } n || !n.TryGetProperty("nightmares", out var list)) continue;
            int length = list.GetArrayLength();
            for (int i = 1; i <= length; i++)
            {
                await rec.Post(http, "get_current_nightmare_info/", "", token);
                int score = random.Next(50, 500), time = random.Next(20, 120);
                // The first save carries half the score and time, the second the full figures: a
                // score of 301 is sent as 150, then 301.
                await rec.Post(http, "save_game/", State(score / 2, time / 2, i, 1, 1), token);
                await rec.Post(http, "save_game/", State(score, time, i, 2, 2), token);
                if (i == 1) await rec.Post(http, "load_game/", "", token);
            }
        }
    }

    /// <summary>
    /// Entry names must match those SaveGame requires. There is no "elapsed_time", so this cannot
    /// build a SaveState.Left save, which is refused without it.
    /// </summary>
    static string State(int score, int time, int index, int level, int state) =>
        $"{{\"nightmare_score\":{score},\"nightmare_time\":{time},\"current_nightmare_index\":{index},\"current_level_index\":{level},\"state\":{state}}}";

    /// <summary>
    /// Sends one request after another; the load comes from the caller running many of these at
    /// once.
    /// </summary>
    static async Task Constant(HttpClient http, int count, Recorder rec)
    {
        for (int i = 0; i < count; i++) await rec.Get(http, Ceiling);
    }

    /// <summary>
    /// Returns the admin connection string pointed at the new database. A database name cannot be
    /// an SQL parameter, so it goes into the statement as text.
    /// </summary>
    static async Task<string> CreateDatabase(string admin)
    {
        string name = "nox_bench_" + Guid.NewGuid().ToString("N")[..10];
        await using var c = new NpgsqlConnection(admin);
        await c.OpenAsync();
        await using var cmd = new NpgsqlCommand($"CREATE DATABASE {name}", c);
        await cmd.ExecuteNonQueryAsync();
        return new NpgsqlConnectionStringBuilder(admin) { Database = name }.ConnectionString;
    }

    static async Task DropDatabase(string admin, string connection)
    {
        // Idle pooled connections would count as users of the database and hold up the drop; FORCE
        // ends any that remain.
        NpgsqlConnection.ClearAllPools();
        string name = new NpgsqlConnectionStringBuilder(connection).Database!;
        // Connects with the admin string, since PostgreSQL cannot drop the database a connection
        // is using.
        await using var c = new NpgsqlConnection(admin);
        await c.OpenAsync();
        await using var cmd = new NpgsqlCommand($"DROP DATABASE IF EXISTS {name} WITH (FORCE)", c);
        await cmd.ExecuteNonQueryAsync();
    }

    /// <summary>Latencies per endpoint and the errors (a status other than 200, or a "code" in the answer).</summary>
    sealed class Recorder
    {
        /// <summary>
        /// Concurrent collections, because all the players write to the same Recorder at once.
        /// </summary>
        public readonly ConcurrentDictionary<string, ConcurrentBag<double>> ByEndpoint = new();
        public readonly ConcurrentQueue<string> FirstErrors = new();
        /// <summary>
        /// Raised only through Interlocked, as a plain ++ would lose counts between threads.
        /// </summary>
        int _errors, _count;
        public int Errors => _errors;
        public int Count => _count;

        /// <summary>
        /// A null token sends no Authorization header, as for the login. The latency is filed under
        /// the path without "api/".
        /// </summary>
        public async Task<JsonElement?> Post(HttpClient http, string path, string body, string? token)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "api/" + path) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
            if (token is not null) request.Headers.TryAddWithoutValidation("Authorization", "Token " + token);
            return await Send(http, request, path);
        }

        public Task<JsonElement?> Get(HttpClient http, string path) => Send(http, new HttpRequestMessage(HttpMethod.Get, path), path);

        /// <summary>
        /// Returns the parsed answer, or null once the failure has been recorded, so callers need
        /// only test for null.
        /// </summary>
        async Task<JsonElement?> Send(HttpClient http, HttpRequestMessage request, string endpoint)
        {
            long start = Stopwatch.GetTimestamp();
            string text;
            HttpStatusCode status;
            try
            {
                using (request)
                using (var response = await http.SendAsync(request))
                {
                    status = response.StatusCode;
                    text = await response.Content.ReadAsStringAsync();
                }
            }
            catch (HttpRequestException e)
            {
                // A request that got no response adds to the errors but not to the count or the
                // latencies.
                Fail($"{endpoint}: {e.Message}");
                return null;
            }
            // The time covers the whole exchange including the body, but not the parsing below.
            // Error answers are timed and counted too.
            ByEndpoint.GetOrAdd(endpoint, _ => new()).Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            Interlocked.Increment(ref _count);
            var json = JsonDocument.Parse(text).RootElement.Clone();
            // Only a "code" at the top level means failure; those inside a night's nightmares do
            // not. The kind is tested first because TryGetProperty throws on anything but an
            // object.
            if (status != HttpStatusCode.OK || (json.ValueKind == JsonValueKind.Object && json.TryGetProperty("code", out _)))
            {
                Fail($"{endpoint}: {(int)status} {text}");
                return null;
            }
            return json;
        }

        void Fail(string what)
        {
            Interlocked.Increment(ref _errors);
            // The test and the enqueue are separate steps, so racing failures can store a few more
            // than five; the report prints five at most.
            if (FirstErrors.Count < 5) FirstErrors.Enqueue(what);
        }
    }
}
