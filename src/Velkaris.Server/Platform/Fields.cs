namespace Velkaris.Server.Platform;

/// <summary>The fields of a call in the order sent: the query of a GET, then the form of a POST. Names may repeat.</summary>
public sealed class Fields(List<KeyValuePair<string, string>> pairs)
{
    public const int MaxValueLength = 64 * 1024;

    public IReadOnlyList<KeyValuePair<string, string>> Pairs { get; } = pairs;

    public static async Task<Fields> ReadAsync(HttpRequest request)
    {
        var pairs = new List<KeyValuePair<string, string>>();
        void Add(string k, string? value)
        {
            MalformedRequests.CheckText(k);
            MalformedRequests.CheckText(value);
            pairs.Add(new(k, value ?? ""));
        }
        foreach (var (k, v) in request.Query)
            foreach (var value in v) Add(k, value);
        if (request.HasFormContentType)
        {
            var form = await request.ReadFormAsync(request.HttpContext.RequestAborted).ConfigureAwait(false);
            foreach (var (k, v) in form)
                foreach (var value in v) Add(k, value);
        }
        return new Fields(pairs);
    }

    public string? One(string name)
    {
        foreach (var (k, v) in Pairs)
            if (k == name) return v;
        return null;
    }

    public IEnumerable<string> All(string name) => Pairs.Where(p => p.Key == name).Select(p => p.Value);

    /// <summary>The fields whose name starts with <paramref name="prefix"/>, the prefix cut off; the last value of a name wins.</summary>
    public Dictionary<string, string> Prefixed(string prefix)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (k, v) in Pairs)
            if (k.StartsWith(prefix, StringComparison.Ordinal) && k.Length > prefix.Length) map[k[prefix.Length..]] = v;
        return map;
    }

    public string Required(string name) => One(name) is { Length: > 0 } v ? v : throw PlatformError.Bad($"The field \"{name}\" is missing.");
}
