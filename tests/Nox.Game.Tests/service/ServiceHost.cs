using Microsoft.Extensions.Logging;
using Nox.Platform.Core;
using Nox.Platform.Hosting;
using Nox.Platform.Net;
using NOX;

namespace Nox.Game.Tests.Service;

/// <summary>A headless game set up to talk to a test service, with its log captured.</summary>
public sealed class ServiceHost : IDisposable
{
    readonly ILoggerFactory _logs;

    public ServiceHost(string baseUrl, double timeoutSeconds = 5, IDictionary<string, string?>? extra = null, Action<Platform.Core.Game>? register = null)
    {
        Costanti.ResetStatics();
        // A practice run of an earlier test leaves the training flag on, which skips nightmare saves.
        orchestrator.Vars.ResetStatics();
        Log = new CapturingLoggerProvider();
        _logs = LoggerFactory.Create(b => b.AddProvider(Log));
        var settings = new Dictionary<string, string?>
        {
            ["Nox:ServiceBaseUrl"] = baseUrl,
            ["Nox:RequestTimeoutSeconds"] = timeoutSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        if (extra != null) foreach (var kv in extra) settings[kv.Key] = kv.Value;
        Host = new GameHost(register, settings: settings, loggerFactory: _logs);
    }

    public GameHost Host { get; }
    public CapturingLoggerProvider Log { get; }
    public Platform.Core.Game Game => Host.Game;

    public string LogText => string.Join("\n", Log.Lines);

    /// <summary>
    /// Steps frames until <paramref name="done"/> holds. Before each frame it waits (bounded) for requests in
    /// flight to end, so a frame sees every answer the service has sent.
    /// </summary>
    public bool RunUntil(Func<bool> done, int maxFrames = 600)
    {
        var client = JsonHttpClient.For(Game);
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            client.WaitIdle(TimeSpan.FromSeconds(10));
            Host.Step();
        }
        return done();
    }

    /// <summary>Runs until the task has ended.</summary>
    public void Finish(GameTask task) => Assert.True(RunUntil(() => task.IsDone), "the flow did not end");

    public SceneObject Create(string name) => Game.World.Create(name);

    public void Dispose()
    {
        Host.Dispose();
        _logs.Dispose();
        Costanti.ResetStatics();
    }
}
