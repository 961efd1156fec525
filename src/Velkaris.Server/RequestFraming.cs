using System.Buffers;
using System.IO.Pipelines;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Velkaris.Server;

/// <summary>
/// Holds every request's framing to one reading: a Content-Length header whose value is not digits alone ("+4",
/// "4, 4", "0x4") is refused. Kestrel reads "+4" as 4, while a front proxy may frame the same bytes otherwise, and the
/// request the proxy took for body would then be answered as a request of its own (request smuggling). The bytes of
/// each connection pass through a reader that spots such a header line and spoils its line ending, so that Kestrel
/// itself refuses the request with a 400 and closes the connection before anything behind it is read.
/// </summary>
public static class RequestFraming
{
    private const int HeadBytes = 96;
    private static ReadOnlySpan<byte> Name => "content-length:"u8;

    public static void Use(KestrelServerOptions kestrel) =>
        kestrel.ConfigureEndpointDefaults(endpoint => endpoint.Use(next => connection => GuardAsync(connection, next)));

    private static async Task GuardAsync(ConnectionContext connection, ConnectionDelegate next)
    {
        var original = connection.Transport;
        var checkedInput = new Pipe();
        using var stop = new CancellationTokenSource();
        var pump = PumpAsync(original.Input, checkedInput.Writer, stop.Token);
        connection.Transport = new Duplex(checkedInput.Reader, original.Output);
        try
        {
            await next(connection).ConfigureAwait(false);
        }
        finally
        {
            connection.Transport = original;
            await stop.CancelAsync().ConfigureAwait(false);
            original.Input.CancelPendingRead();
            await pump.ConfigureAwait(false);
            await checkedInput.Reader.CompleteAsync().ConfigureAwait(false);
        }
    }

    private sealed class Duplex(PipeReader input, PipeWriter output) : IDuplexPipe
    {
        public PipeReader Input { get; } = input;

        public PipeWriter Output { get; } = output;
    }

    private static async Task PumpAsync(PipeReader from, PipeWriter to, CancellationToken stop)
    {
        var line = new LineState();
        Exception? failure = null;
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var read = await from.ReadAsync(CancellationToken.None).ConfigureAwait(false);
                if (read.IsCanceled) break;
                foreach (var segment in read.Buffer)
                {
                    if (!line.PassThrough && line.Seen == 0 && segment.Length > 0) line.Decide(segment.Span);
                    Copy(segment.Span, to, ref line);
                }
                from.AdvanceTo(read.Buffer.End);
                var flushed = await to.FlushAsync(CancellationToken.None).ConfigureAwait(false);
                if (read.IsCompleted || flushed.IsCompleted) break;
            }
        }
        catch (Exception e) when (e is IOException or ConnectionResetException or OperationCanceledException or InvalidOperationException)
        {
            failure = e is OperationCanceledException ? null : e;
        }
        await to.CompleteAsync(failure).ConfigureAwait(false);
    }

    /// <summary>What the reader knows of the current line: its first bytes, and whether it is one of the refused headers.</summary>
    private struct LineState
    {
        public long Seen;
        public bool PassThrough;
        public int Length;
        public byte[]? Head;

        // TLS records and HTTP/2's preface carry no header lines to check: such a connection passes untouched.
        public void Decide(ReadOnlySpan<byte> first)
        {
            PassThrough = first[0] == 0x16 || first.StartsWith("PRI * HTTP/2"u8);
        }
    }

    private static void Copy(ReadOnlySpan<byte> span, PipeWriter to, ref LineState line)
    {
        line.Seen += span.Length;
        if (line.PassThrough)
        {
            to.Write(span);
            return;
        }
        line.Head ??= new byte[HeadBytes];
        while (span.Length > 0)
        {
            var lf = span.IndexOf((byte)'\n');
            var part = lf < 0 ? span : span[..lf];
            var keep = Math.Min(part.Length, HeadBytes - Math.Min(line.Length, HeadBytes));
            part[..keep].CopyTo(line.Head.AsSpan(Math.Min(line.Length, HeadBytes)));
            line.Length += part.Length;
            to.Write(part);
            if (lf < 0) return;
            // A refused header's line ending is spoiled: Kestrel finds no CRLF and answers 400, closing the connection.
            if (Refused(line.Head.AsSpan(0, Math.Min(line.Length, HeadBytes)), line.Length)) to.Write("x"u8);
            to.Write("\n"u8);
            line.Length = 0;
            span = span[(lf + 1)..];
        }
    }

    // A Content-Length line whose value, without its optional white space and CR, is not one or more digits.
    private static bool Refused(ReadOnlySpan<byte> head, int length)
    {
        if (head.Length < Name.Length) return false;
        for (var i = 0; i < Name.Length; i++)
            if ((head[i] is >= (byte)'A' and <= (byte)'Z' ? (byte)(head[i] | 0x20) : head[i]) != Name[i]) return false;
        if (length > head.Length) return true;
        var value = head[Name.Length..];
        if (value.Length > 0 && value[^1] == '\r') value = value[..^1];
        value = value.Trim(" \t"u8);
        if (value.Length == 0) return true;
        foreach (var b in value)
            if (b is < (byte)'0' or > (byte)'9') return true;
        return false;
    }
}
