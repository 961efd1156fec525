/*
 * Copies an incoming HttpListenerRequest into a record: Read drains the body and collects the
 * headers once, and the text, query and form views are decoded from that copy at each access.
 */
using System.Net;
using System.Text;

namespace Velkaris.Testing;

/// <summary>One request as the loopback server received it.</summary>
public sealed record LoopbackRequest(string Method, string Path, string Query, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public string BodyText => Encoding.UTF8.GetString(Body);

    public string? Header(string name) => Headers.TryGetValue(name, out var v) ? v : null;

    /// <summary>The decoded value of a query parameter, or null.</summary>
    public string? QueryValue(string name) => Decode(Query.TrimStart('?')).GetValueOrDefault(name);

    /// <summary>The decoded fields of a form-encoded body.</summary>
    public IReadOnlyDictionary<string, string> FormFields => Decode(BodyText);

    internal static async Task<LoopbackRequest> Read(HttpListenerRequest r)
    {
        using var ms = new MemoryStream();
        if (r.HasEntityBody) await r.InputStream.CopyToAsync(ms).ConfigureAwait(false);
        // Names ignore case, so Header("content-type") finds "Content-Type".
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (string? key in r.Headers.AllKeys)
            if (key is not null) headers[key] = r.Headers[key] ?? "";
        return new LoopbackRequest(r.HttpMethod, r.Url?.AbsolutePath ?? "/", r.Url?.Query ?? "", headers, ms.ToArray());
    }

    private static Dictionary<string, string> Decode(string text)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in text.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            // Only the first '=' splits, so "t=a=b" gives "a=b"; a pair without one, such as
            // "flag", gets an empty value.
            var eq = pair.IndexOf('=', StringComparison.Ordinal);
            // Plus signs become spaces before unescaping, so an encoded plus survives: "a+b%2Bc"
            // gives "a b+c".
            var key = Uri.UnescapeDataString((eq < 0 ? pair : pair[..eq]).Replace('+', ' '));
            var value = eq < 0 ? "" : Uri.UnescapeDataString(pair[(eq + 1)..].Replace('+', ' '));
            // A repeated name keeps its last value: "a=1&a=2" gives "2".
            result[key] = value;
        }
        return result;
    }
}
