using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Velkaris.Game.Tests.Backend_Platform;

/// <summary>
/// An IRC server on 127.0.0.1 for chat tests: it welcomes a client once it has sent USER, confirms JOIN and PART
/// with the client's nick, records every line it receives and sends the lines a test gives it. One client at a time;
/// a new connection replaces the old one.
/// </summary>
public sealed class LoopbackIrcServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentQueue<string> _received = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Lock _lock = new();
    private TcpClient? _client;
    private StreamWriter? _writer;
    private string _nick = "";
    private int _connections;

    public LoopbackIrcServer()
    {
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public string Address => "127.0.0.1:" + Port;

    /// <summary>When false, the server never sends its welcome.</summary>
    public bool Welcome { get; set; } = true;

    public IReadOnlyList<string> Received => [.. _received];

    public int Connections => Volatile.Read(ref _connections);

    public string Nick
    {
        get { lock (_lock) return _nick; }
    }

    /// <summary>
    /// Sends a line to the current client. A client that has gone (a quit, a reset) is not an error here: what it sent
    /// before it went is still read and recorded, as a real server would, so a reply that fails never stops the reading.
    /// </summary>
    public void Send(string line)
    {
        lock (_lock)
        {
            try
            {
                _writer?.Write(line + "\r\n");
                _writer?.Flush();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { }
        }
    }

    /// <summary>Cuts the current connection without a word.</summary>
    public void Drop()
    {
        lock (_lock)
        {
            _client?.Client.Close(0);
            _client = null;
            _writer = null;
        }
    }

    private async Task AcceptLoop()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                lock (_lock)
                {
                    _client?.Dispose();
                    _client = client;
                    _writer = new StreamWriter(client.GetStream(), new UTF8Encoding(false)) { NewLine = "\r\n" };
                }
                Interlocked.Increment(ref _connections);
                _ = Task.Run(() => ReadLoop(client));
            }
        }
        catch (OperationCanceledException) { }
        catch (ObjectDisposedException) { }
        catch (SocketException) { }
    }

    private async Task ReadLoop(TcpClient client)
    {
        try
        {
            using var reader = new StreamReader(client.GetStream(), Encoding.UTF8);
            while (await reader.ReadLineAsync(_stop.Token) is { } line)
            {
                _received.Enqueue(line);
                var parts = line.Split(' ');
                switch (parts[0])
                {
                    case "NICK":
                        lock (_lock) _nick = parts[1];
                        break;
                    case "USER" when Welcome:
                        Send($":irc.test 001 {Nick} :Welcome");
                        break;
                    case "JOIN" or "PART":
                        Send($":{Nick}!u@127.0.0.1 {parts[0]} {parts[1]}");
                        break;
                    case "PING":
                        Send("PONG " + parts[1]);
                        break;
                }
            }
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException) { }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_lock) _client?.Dispose();
        _stop.Dispose();
    }
}
