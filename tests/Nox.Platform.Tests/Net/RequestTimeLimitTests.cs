using Microsoft.Extensions.Time.Testing;
using Nox.Platform.Net;

namespace Nox.Platform.Tests.Net;

/// <summary>The time limit of a request, on a clock the test moves: no real waiting for a silent service.</summary>
public class RequestTimeLimitTests
{
    /// <summary>A service that takes the request and never answers.</summary>
    sealed class SilentNetwork : HttpMessageHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            await Task.Delay(System.Threading.Timeout.Infinite, cancellationToken).ConfigureAwait(false);
            throw new InvalidOperationException("unreachable");
        }
    }

    // Bounds a wait for work already released by the fake clock; never the thing under test.
    static readonly TimeSpan Settle = TimeSpan.FromSeconds(10);

    [Theory]
    // seconds the clock moves, of a 5 s limit -> the request has timed out
    [InlineData(4.9, false)]
    [InlineData(5.0, true)]
    [InlineData(60, true)]
    public void A_silent_service_times_out_when_the_limit_has_passed(double seconds, bool timedOut)
    {
        var clock = new FakeTimeProvider();
        using var client = new JsonHttpClient(TimeSpan.FromSeconds(5), new SilentNetwork(), clock);
        var exchange = client.Post("https://service.example/api/x/", "{}", "");

        clock.Advance(TimeSpan.FromSeconds(seconds));

        if (timedOut)
        {
            Assert.True(exchange.Wait(Settle));
            Assert.Equal(HttpOutcomeKind.TimedOut, exchange.Outcome.Kind);
        }
        else
        {
            // Nothing but the fake clock could end it: still in flight.
            Assert.False(exchange.IsCompleted);
            exchange.Cancel();
        }
    }
}
