using Microsoft.Extensions.Primitives;

namespace Velkaris.Server.Api;

/// <summary>The fields of a call: the form body of a POST, the query of a GET. Names may repeat.</summary>
public sealed class Form(IReadOnlyDictionary<string, StringValues> fields)
{
    public static async Task<Form> ReadAsync(HttpRequest request)
    {
        var fields = new Dictionary<string, StringValues>(StringComparer.Ordinal);
        foreach (var (k, v) in request.Query) fields[k] = Checked(k, v);
        if (request.HasFormContentType)
        {
            var form = await request.ReadFormAsync(request.HttpContext.RequestAborted).ConfigureAwait(false);
            foreach (var (k, v) in form) fields[k] = fields.TryGetValue(k, out var q) ? StringValues.Concat(q, Checked(k, v)) : Checked(k, v);
        }
        return new Form(fields);
    }

    private static StringValues Checked(string name, StringValues values)
    {
        MalformedRequests.CheckText(name);
        foreach (var v in values) MalformedRequests.CheckText(v);
        return values;
    }

    /// <summary>The first value of the field, none when it is missing.</summary>
    public string? One(string name) => fields.TryGetValue(name, out var v) && v.Count > 0 ? v[0] : null;

    /// <summary>The field's values in order.</summary>
    public IReadOnlyList<string> All(string name) => fields.TryGetValue(name, out var v) ? [.. v.Select(static s => s ?? "")] : [];
}
