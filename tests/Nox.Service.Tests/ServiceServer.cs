using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Npgsql;

namespace Nox.Service.Tests;

/// <summary>Which database a test server runs on.</summary>
public enum Provider { Sqlite, Postgres }

/// <summary>
/// The real service on a loopback Kestrel port, on a fresh SQLite file or a fresh PostgreSQL database (the
/// server named by NOX_TEST_POSTGRES, which .ci/run starts). Restartable on the same database.
/// </summary>
public class ServiceServer : IAsyncLifetime
{
    /// <summary>A connection string to a PostgreSQL server the tests may create databases on.</summary>
    public const string PostgresVariable = "NOX_TEST_POSTGRES";

    readonly Provider _provider;
    readonly Dictionary<string, string?> _settings;
    readonly string _folder = Path.Combine(Path.GetTempPath(), "nox-svc-" + Guid.NewGuid().ToString("N"));
    string? _postgres;
    ServiceServer? _sameDatabaseAs;
    WebApplication? _app;
    int _port;

    public ServiceServer(Provider provider, IDictionary<string, string?>? settings = null)
    {
        _provider = provider;
        // Many accounts and logins come from one address in the tests; the limits' own tests set theirs.
        _settings = new()
        {
            ["Service:SignupsPerAddressPerHour"] = "100000",
            ["Service:LoginsPerAddressPerMinute"] = "100000",
            ["Service:LoginsPerUserPerMinute"] = "1000",
        };
        foreach (var (k, v) in settings ?? new Dictionary<string, string?>()) _settings[k] = v;
    }

    public Provider Provider => _provider;
    public string BaseUrl { get; private set; } = "";
    public ManualClock Clock { get; } = new();
    public ConcurrentQueue<string> Logs { get; } = new();
    public LogLevel LogLevel { get; init; } = LogLevel.Information;

    /// <summary>Why this server cannot run here (PostgreSQL not given), or null.</summary>
    public string? Unavailable => _provider == Provider.Postgres && string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(PostgresVariable))
        ? $"PostgreSQL not available: {PostgresVariable} is not set (.ci/run starts one)"
        : null;

    public void SkipIfUnavailable() => Skip.If(Unavailable is not null, Unavailable);

    /// <summary>A second instance on the PostgreSQL database of <paramref name="first"/> (started first).</summary>
    public static ServiceServer OnTheSameDatabase(ServiceServer first) => new(Provider.Postgres) { _sameDatabaseAs = first };

    public async Task InitializeAsync()
    {
        if (Unavailable is not null) return;
        if (_sameDatabaseAs is not null) _postgres = _sameDatabaseAs._postgres;
        else if (_provider == Provider.Postgres)
        {
            var admin = new NpgsqlConnectionStringBuilder(Environment.GetEnvironmentVariable(PostgresVariable));
            string database = "nox_test_" + Guid.NewGuid().ToString("N")[..12];
            await using (var c = new NpgsqlConnection(admin.ConnectionString))
            {
                await c.OpenAsync();
                await using var cmd = new NpgsqlCommand($"CREATE DATABASE {database}", c);
                await cmd.ExecuteNonQueryAsync();
            }
            admin.Database = database;
            _postgres = admin.ConnectionString;
        }
        await StartAsync();
    }

    /// <summary>Starts the service (again, on the same database and port after <see cref="StopAsync"/>).</summary>
    public async Task StartAsync()
    {
        var settings = new Dictionary<string, string?>(_settings)
        {
            ["urls"] = $"http://127.0.0.1:{_port}",
            ["Service:DataFolder"] = _folder,
            ["ConnectionStrings:Postgres"] = _postgres ?? "",
        };
        _app = ServiceApp.Build([], b =>
        {
            b.Configuration.AddInMemoryCollection(settings);
            b.Services.AddSingleton<TimeProvider>(Clock);
            b.Logging.ClearProviders();
            b.Logging.SetMinimumLevel(LogLevel);
            b.Logging.AddProvider(new QueueLoggerProvider(Logs));
        });
        await _app.StartAsync();
        var address = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        _port = new Uri(address).Port;
        BaseUrl = $"http://127.0.0.1:{_port}/";
    }

    public async Task StopAsync()
    {
        if (_app is null) return;
        await _app.StopAsync();
        await _app.DisposeAsync();
        _app = null;
    }

    public T Service<T>() where T : notnull => _app!.Services.GetRequiredService<T>();

    public async Task DisposeAsync()
    {
        await StopAsync();
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

public sealed class SqliteServer() : ServiceServer(Provider.Sqlite);
public sealed class PostgresServer() : ServiceServer(Provider.Postgres);

/// <summary>A clock the tests move by hand.</summary>
public sealed class ManualClock : TimeProvider
{
    DateTimeOffset _now = new(2026, 12, 24, 20, 0, 0, TimeSpan.Zero);
    public override DateTimeOffset GetUtcNow() => _now;
    public void Advance(TimeSpan by) => _now += by;
}

sealed class QueueLoggerProvider(ConcurrentQueue<string> lines) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new QueueLogger(categoryName, lines);
    public void Dispose() { }

    sealed class QueueLogger(string category, ConcurrentQueue<string> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => true;
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            lines.Enqueue($"{logLevel} {category}: {formatter(state, exception)} {exception}");
    }
}
