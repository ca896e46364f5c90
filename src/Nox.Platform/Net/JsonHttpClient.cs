using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Nox.Platform.Core;
using Nox.Platform.Hosting;

namespace Nox.Platform.Net;

/// <summary>
/// The game's one HTTP client for JSON services. Requests run off the main loop and are polled from it;
/// each has the time limit of the setting <see cref="NoxSettings.RequestTimeoutSeconds"/>. Certificates are
/// checked by the platform's standard rules; plain http is refused except to this machine.
/// <para>A redirect is followed only when its target passes the same address check and the request carries
/// nothing to give away: no token and no body (a login's password, a save). Any other redirect ends the request
/// without an answer, so credentials are never sent on to a second address.</para>
/// </summary>
public sealed class JsonHttpClient : IDisposable
{
    public const double DefaultTimeoutSeconds = 15;

    /// <summary>Redirects followed at most for one request.</summary>
    public const int MaxRedirects = 5;

    readonly HttpClient _http;
    readonly TimeProvider _time;
    readonly HashSet<HttpExchange> _inFlight = new();
    bool _disposed;

    public JsonHttpClient(TimeSpan timeout) : this(timeout, null, TimeProvider.System) { }

    /// <summary>With the network and the clock of the time limit given (tests).</summary>
    internal JsonHttpClient(TimeSpan timeout, HttpMessageHandler? network, TimeProvider time)
    {
        Timeout = timeout > TimeSpan.Zero ? timeout : TimeSpan.FromSeconds(DefaultTimeoutSeconds);
        _time = time;
        var handler = network ?? new SocketsHttpHandler
        {
            ConnectTimeout = Timeout,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AutomaticDecompression = DecompressionMethods.All,
            // Redirects are followed here, one checked hop at a time (see RunAsync).
            AllowAutoRedirect = false,
        };
        // The time limit is applied per request, so one clock covers connecting, sending and reading.
        _http = new HttpClient(handler, disposeHandler: true) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        _http.DefaultRequestHeaders.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
        _http.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("NOX", "1.0"));
    }

    /// <summary>The client shared by everything in this game.</summary>
    public static JsonHttpClient For(Game game) => game.GetService(static g => new JsonHttpClient(TimeoutFrom(g)));

    static TimeSpan TimeoutFrom(Game g)
    {
        double s = NoxSettings.From(g.Configuration).RequestTimeoutSeconds;
        return TimeSpan.FromSeconds(double.IsFinite(s) && s > 0 ? s : DefaultTimeoutSeconds);
    }

    public TimeSpan Timeout { get; }

    /// <summary>POSTs <paramref name="body"/> as "application/json" (UTF-8).</summary>
    public HttpExchange Post(string uri, string body, string token) => Send(HttpMethod.Post, uri, body ?? "", token);

    public HttpExchange Get(string uri, string token) => Send(HttpMethod.Get, uri, null, token);

    /// <summary>
    /// Starts a request. A non-empty token goes in the header "Authorization" as "Token " + token; an empty one
    /// sends no such header.
    /// </summary>
    public HttpExchange Send(HttpMethod method, string uri, string? body, string? token)
    {
        token ??= "";
        if (_disposed) return HttpExchange.Completed(HttpOutcome.Failure("the HTTP client is closed"));
        if (!Uri.TryCreate(uri, UriKind.Absolute, out var target))
            return HttpExchange.Completed(HttpOutcome.Failure(uri.Length == 0 ? "no service address" : $"'{uri}' is not an absolute address"));
        if (!ServiceUrlPolicy.IsAllowed(target))
            return HttpExchange.Completed(HttpOutcome.Failure($"{target.Scheme}://{target.Authority} refused: plain http only to this machine"));
        if (token.Any(char.IsControl))
            return HttpExchange.Completed(HttpOutcome.Failure("the token holds characters a header cannot carry"));

        var cts = new CancellationTokenSource(Timeout, _time);
        var exchange = new HttpExchange(cts);
        lock (_inFlight) _inFlight.Add(exchange);
        var task = RunAsync(exchange, method, target, body, token, cts);
        exchange.Attach(task);
        // Leaves the in-flight set only once the task is complete, so a waiter never sees it gone but unfinished.
        task.ContinueWith(_ =>
        {
            lock (_inFlight)
            {
                _inFlight.Remove(exchange);
                Monitor.PulseAll(_inFlight);
            }
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return exchange;
    }

    static HttpRequestMessage Build(HttpMethod method, Uri target, string? body, string token)
    {
        var request = new HttpRequestMessage(method, target);
        if (body != null)
        {
            request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        }
        if (token.Length > 0) request.Headers.TryAddWithoutValidation("Authorization", "Token " + token);
        return request;
    }

    static bool IsRedirect(HttpStatusCode status) => (int)status is 301 or 302 or 303 or 307 or 308;

    /// <summary>Where a redirect may lead, or why it is not followed.</summary>
    public static string? RedirectProblem(Uri target, bool carriesCredentials)
    {
        if (!ServiceUrlPolicy.IsAllowed(target))
            return $"redirected to {target.Scheme}://{target.Authority}, refused: plain http only to this machine";
        if (carriesCredentials)
            return $"redirected to {target.Scheme}://{target.Authority}{target.AbsolutePath}, not followed: the request carries a token or a body";
        return null;
    }

    async Task<HttpOutcome> RunAsync(HttpExchange exchange, HttpMethod method, Uri target, string? body, string token, CancellationTokenSource cts)
    {
        try
        {
            for (int hop = 0; ; hop++)
            {
                using var request = Build(method, target, body, token);
                using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
                if (IsRedirect(response.StatusCode) && response.Headers.Location is { } location)
                {
                    var next = location.IsAbsoluteUri ? location : new Uri(target, location);
                    if (RedirectProblem(next, token.Length > 0 || body != null) is { } problem) return HttpOutcome.Failure(problem);
                    if (hop >= MaxRedirects) return HttpOutcome.Failure($"more than {MaxRedirects} redirects");
                    target = next;
                    continue;
                }
                string text = await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
                return HttpOutcome.Answer((int)response.StatusCode, text);
            }
        }
        catch (OperationCanceledException)
        {
            return exchange.CancelledByOwner
                ? new HttpOutcome(HttpOutcomeKind.Cancelled, 0, "", "request dropped")
                : new HttpOutcome(HttpOutcomeKind.TimedOut, 0, "", $"no answer within {Timeout.TotalSeconds:0.###} s");
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Refused, unreachable, reset, a bad certificate: every way of getting no answer ends here.
            return HttpOutcome.Failure(Describe(ex));
        }
        finally
        {
            cts.Dispose();
        }
    }

    static string Describe(Exception ex)
    {
        var inner = ex.InnerException;
        return inner != null && inner.Message != ex.Message ? $"{ex.Message} ({inner.Message})" : ex.Message;
    }

    /// <summary>Blocks up to <paramref name="limit"/> until no request of this client is in flight.</summary>
    public bool WaitIdle(TimeSpan limit)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        lock (_inFlight)
        {
            while (_inFlight.Count > 0)
            {
                var left = limit - clock.Elapsed;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_inFlight, left);
            }
            return true;
        }
    }

    /// <summary>Gives requests still in flight (a save sent just before quitting) a moment, then closes.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        WaitIdle(TimeSpan.FromSeconds(1));
        HttpExchange[] left;
        lock (_inFlight) left = _inFlight.ToArray();
        foreach (var e in left) e.Cancel();
        _http.Dispose();
    }
}
