/*
 * Plays a game service over loopback HTTP that can answer, redirect, delay or stay silent per
 * path. Serve accepts requests and hands each one to its own Handle task, so a held or silent path
 * doesn't block the others. Tests fill the path tables, Handle looks them up while it processes a
 * request, and the recorded requests can be checked afterwards. Dispose completes _stopping before
 * it closes the listener, so that waiting handlers are let go.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Nox.Game.Tests.Service;

/// <summary>What the test service received.</summary>
public sealed record ReceivedRequest(string Method, string Path, string? Authorization, string? ContentType, string Body);

/// <summary>
/// A small game service on 127.0.0.1 for tests: answers each path with a scripted status and body, or keeps
/// silent on it, and records every request.
/// </summary>
public sealed class TestService : IDisposable
{
    readonly HttpListener _listener;
    readonly ConcurrentDictionary<string, (int Status, string Body)> _answers = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<string, bool> _silent = new(StringComparer.Ordinal);
    /// <summary>
    /// One gate per held path. Requests that arrive during the hold wait on the same gate, so
    /// completing it frees them together.
    /// </summary>
    readonly ConcurrentDictionary<string, TaskCompletionSource> _held = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<string, (int Status, string Location)> _redirects = new(StringComparer.Ordinal);
    readonly ConcurrentQueue<ReceivedRequest> _received = new();
    /// <summary>
    /// Completed only in Dispose. Asynchronous continuations keep the waiting handlers from running
    /// inside the TrySetResult call.
    /// </summary>
    readonly TaskCompletionSource _stopping = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly Task _loop;

    public TestService()
    {
        for (int attempt = 0; ; attempt++)
        {
            // The prefix needs a concrete port, and another process may take the free one before
            // Start. Failures at attempts 0 to 4 try again with a new port; the sixth failure
            // reaches the caller.
            int port = FreePort();
            var l = new HttpListener();
            l.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                l.Start();
                _listener = l;
                BaseUrl = $"http://127.0.0.1:{port}/";
                break;
            }
            catch (HttpListenerException) when (attempt < 5) { l.Close(); }
        }
        _loop = Task.Run(Serve);
    }

    public string BaseUrl { get; }

    /// <summary>
    /// Copies the queue on each read, so a list already taken doesn't grow when more requests come
    /// in.
    /// </summary>
    public IReadOnlyList<ReceivedRequest> Received => _received.ToArray();

    public ReceivedRequest Single(string path) => Assert.Single(Received, r => r.Path == path);

    /// <summary>Answers requests to <paramref name="path"/> (for example "/api/login/").</summary>
    public void Answer(string path, string body, int status = 200)
    {
        // Handle checks silence before answers, so an earlier Silence has to be lifted for the new
        // answer to be sent. A Hold or Redirect on the path stays in force.
        _silent.TryRemove(path, out _);
        _answers[path] = (status, body);
    }

    /// <summary>Accepts requests to <paramref name="path"/> and never answers them.</summary>
    public void Silence(string path) => _silent[path] = true;

    /// <summary>Holds the answers to <paramref name="path"/> back until <see cref="Release"/> (a late answer).</summary>
    public void Hold(string path) => _held[path] = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Lets the held answers to <paramref name="path"/> go.</summary>
    public void Release(string path)
    {
        // Removing the gate lets later requests pass without waiting. On a path that isn't held
        // this does nothing.
        if (_held.TryRemove(path, out var gate)) gate.TrySetResult();
    }

    /// <summary>Answers requests to <paramref name="path"/> with a redirect to <paramref name="location"/>.</summary>
    public void Redirect(string path, string location, int status = 307) => _redirects[path] = (status, location);

    /// <summary>A loopback port nothing listens on (for the refused-connection case).</summary>
    public static int FreePort()
    {
        // Port 0 makes the system choose, and the number is read before the socket closes. Nothing
        // reserves the port afterwards.
        var t = new TcpListener(IPAddress.Loopback, 0);
        t.Start();
        int port = ((IPEndPoint)t.LocalEndpoint).Port;
        t.Stop();
        return port;
    }

    async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            // Stopping the listener makes the pending wait throw, which is the normal way out of
            // this loop.
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Task.Run(() => Handle(ctx));
        }
    }

    async Task Handle(HttpListenerContext ctx)
    {
        var req = ctx.Request;
        string body;
        using (var reader = new StreamReader(req.InputStream, Encoding.UTF8)) body = await reader.ReadToEndAsync();
        string path = req.Url!.AbsolutePath;
        // Recorded before any waiting, so a test can see a request whose answer is held or never
        // comes.
        _received.Enqueue(new ReceivedRequest(req.HttpMethod, path, req.Headers["Authorization"], req.ContentType, body));
        try
        {
            // The hold comes before the other lookups, so an Answer set while the request waits is
            // the one that gets sent. After the hold, a redirect wins over silence, and silence
            // over an answer.
            if (_held.TryGetValue(path, out var gate)) await Task.WhenAny(gate.Task, _stopping.Task);
            if (_redirects.TryGetValue(path, out var redirect))
            {
                ctx.Response.StatusCode = redirect.Status;
                ctx.Response.RedirectLocation = redirect.Location;
                ctx.Response.ContentLength64 = 0;
                ctx.Response.Close();
                return;
            }
            if (_silent.ContainsKey(path))
            {
                // Keeps the connection open until Dispose, so the client sees no answer and has to
                // run into its own time limit.
                await _stopping.Task;
                ctx.Response.Abort();
                return;
            }
            var (status, text) = _answers.TryGetValue(path, out var a) ? a : (404, "{\"detail\":\"Not found.\"}");
            var bytes = Encoding.UTF8.GetBytes(text);
            ctx.Response.StatusCode = status;
            ctx.Response.ContentType = "application/json";
            ctx.Response.ContentLength64 = bytes.Length;
            await ctx.Response.OutputStream.WriteAsync(bytes);
            ctx.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException) { }
    }

    public void Dispose()
    {
        _stopping.TrySetResult();
        try { _listener.Stop(); } catch (ObjectDisposedException) { }
        _listener.Close();
        _loop.Wait(TimeSpan.FromSeconds(5));
    }
}
