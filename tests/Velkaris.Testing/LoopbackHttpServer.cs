using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Velkaris.Testing;

/// <summary>
/// A real HTTP server on 127.0.0.1 for client tests. Routes answer by path (exact, or a prefix ending in "*");
/// an unknown path answers 404. Every request is recorded. Faults are part of a route's answer: a delay before
/// the reply, a dropped connection, any status and headers. Dispose stops it and drops the connections it holds.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly ConcurrentDictionary<string, Func<LoopbackRequest, LoopbackResponse>> _routes = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<LoopbackRequest> _requests = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;
    private readonly ConcurrentDictionary<Task, byte> _answers = new();
    private int _disposed;

    /// <summary>A started server, ready for <see cref="Route(string, LoopbackResponse)"/> calls; the caller disposes it.</summary>
    public static LoopbackHttpServer Start() => new();

    public LoopbackHttpServer()
    {
        // A few tries over a fresh free port each: another test process may take the port between the probe and the bind.
        for (var attempt = 0; ; attempt++)
        {
            Port = FreePort();
            _listener = new HttpListener();
            _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try
            {
                _listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 4)
            {
                _listener.Close();
            }
        }
        _loop = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:port" without a trailing slash.</summary>
    public string BaseUrl => $"http://127.0.0.1:{Port}";

    public string Url(string path) => BaseUrl + (path.StartsWith('/') ? path : "/" + path);

    /// <summary>The requests received so far, oldest first.</summary>
    public IReadOnlyList<LoopbackRequest> Requests => [.. _requests];

    public int RequestCount => _requests.Count;

    /// <summary>Answers <paramref name="path"/> (or every path under a prefix written "/dir/*") with the handler's reply.</summary>
    public LoopbackHttpServer Route(string path, Func<LoopbackRequest, LoopbackResponse> handler)
    {
        _routes[path] = handler;
        return this;
    }

    public LoopbackHttpServer Route(string path, LoopbackResponse response) => Route(path, _ => response);

    /// <summary>
    /// Stops the server whatever state its listener is in: answers still running are cut first, and a failure of the
    /// listener's own teardown (its close can throw while a connection is half gone) never reaches the test.
    /// </summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0) return;
        _stop.Cancel();
        try { Task.WaitAll([.. _answers.Keys], Patience.Scaled(TimeSpan.FromSeconds(5))); }
        catch (AggregateException) { }
        Quietly(_listener.Stop);
        Quietly(_listener.Close);
        try { _loop.Wait(Patience.Scaled(TimeSpan.FromSeconds(5))); }
        catch (AggregateException) { }
        _stop.Dispose();
    }

    private static void Quietly(Action teardown)
    {
        try { teardown(); }
        catch (Exception) { }
    }

    // Ports this process has listened on. A port is never given twice: a client's pooled connection to a server that
    // has gone must not reach a later test's server on the same port (tests run in parallel).
    private static readonly HashSet<int> s_usedPorts = [];

    private static int FreePort()
    {
        while (true)
        {
            using var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            lock (s_usedPorts)
                if (s_usedPorts.Add(port)) return port;
        }
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try { ctx = await _listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception) when (_stop.IsCancellationRequested) { return; }
            catch (HttpListenerException) { return; }
            catch (ObjectDisposedException) { return; }
            var answer = Task.Run(() => Answer(ctx));
            _answers.TryAdd(answer, 0);
            _ = answer.ContinueWith(t => _answers.TryRemove(t, out _), TaskScheduler.Default);
        }
    }

    private async Task Answer(HttpListenerContext ctx)
    {
        var request = await LoopbackRequest.Read(ctx.Request).ConfigureAwait(false);
        _requests.Enqueue(request);
        var response = Find(request.Path)?.Invoke(request) ?? LoopbackResponse.Status(404);
        try
        {
            if (response.Delay > TimeSpan.Zero) await Task.Delay(response.Delay, _stop.Token).ConfigureAwait(false);
            if (response.DropConnection)
            {
                // Promise a body, send part of it, then cut the connection: the client sees a reply that never completes.
                ctx.Response.StatusCode = 200;
                ctx.Response.ContentLength64 = 1000;
                await ctx.Response.OutputStream.WriteAsync("partial"u8.ToArray(), _stop.Token).ConfigureAwait(false);
                await ctx.Response.OutputStream.FlushAsync(_stop.Token).ConfigureAwait(false);
                ctx.Response.Abort();
                return;
            }
            ctx.Response.StatusCode = response.StatusCode;
            foreach (var (name, value) in response.Headers)
            {
                if (string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase)) ctx.Response.ContentType = value;
                else ctx.Response.Headers[name] = value;
            }
            var body = response.Body ?? [];
            if (!string.Equals(request.Method, "HEAD", StringComparison.Ordinal) && body.Length > 0)
            {
                ctx.Response.ContentLength64 = body.Length;
                await ctx.Response.OutputStream.WriteAsync(body, _stop.Token).ConfigureAwait(false);
            }
            ctx.Response.Close();
        }
        catch (Exception)
        {
            // The client went away or the server is stopping; nothing to answer.
            try { ctx.Response.Abort(); } catch (Exception) { }
        }
    }

    private Func<LoopbackRequest, LoopbackResponse>? Find(string path)
    {
        if (_routes.TryGetValue(path, out var exact)) return exact;
        Func<LoopbackRequest, LoopbackResponse>? best = null;
        var bestLength = -1;
        foreach (var (key, handler) in _routes)
        {
            if (!key.EndsWith('*')) continue;
            var prefix = key[..^1];
            if (path.StartsWith(prefix, StringComparison.Ordinal) && prefix.Length > bestLength)
            {
                best = handler;
                bestLength = prefix.Length;
            }
        }
        return best;
    }
}
