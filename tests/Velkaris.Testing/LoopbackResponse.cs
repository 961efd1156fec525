/*
 * Builds an answer as plain data: a factory sets the status, body and content type or a dropped
 * connection, then WithHeader and After return changed copies and leave the response they were
 * called on as it was.
 */
using System.Text;

namespace Velkaris.Testing;

/// <summary>What a loopback route answers: status, headers and body, or a fault (a delay, a dropped connection).</summary>
public sealed record LoopbackResponse
{
    public int StatusCode { get; init; } = 200;
    public IReadOnlyList<(string Name, string Value)> Headers { get; init; } = [];
    /// <summary>
    /// Null when no body was given, as from Status; Text("") gives an empty array instead.
    /// </summary>
    public byte[]? Body { get; init; }
    public TimeSpan Delay { get; init; }
    public bool DropConnection { get; init; }

    public static LoopbackResponse Text(string body, int status = 200, string contentType = "text/plain; charset=utf-8") =>
        new() { StatusCode = status, Body = Encoding.UTF8.GetBytes(body), Headers = [("Content-Type", contentType)] };

    public static LoopbackResponse Bytes(byte[] body, int status = 200) =>
        new() { StatusCode = status, Body = body, Headers = [("Content-Type", "application/octet-stream")] };

    public static LoopbackResponse Status(int status) => new() { StatusCode = status };

    public static LoopbackResponse Dropped() => new() { DropConnection = true };

    /// <summary>
    /// Appends without replacing: a Content-Type added after Text stands beside the first.
    /// </summary>
    public LoopbackResponse WithHeader(string name, string value) => this with { Headers = [.. Headers, (name, value)] };

    /// <summary>
    /// A second call replaces the earlier delay; the two don't add up.
    /// </summary>
    public LoopbackResponse After(TimeSpan delay) => this with { Delay = delay };
}
