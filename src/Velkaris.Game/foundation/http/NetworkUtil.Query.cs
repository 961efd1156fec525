using System.Text;

namespace Velkaris.Game.Foundation.Http;

public static partial class NetworkUtil
{
    /// <summary>
    /// Names and values joined as "a=1&amp;b=2", each escaped (RFC 3986), so a value can never add a field or change
    /// the address. Pairs with a null name are skipped; a null value is sent empty.
    /// </summary>
    public static string EncodeFormFields(IEnumerable<KeyValuePair<string, string?>>? fields)
    {
        if (fields is null) return "";
        var sb = new StringBuilder();
        foreach (var (name, value) in fields)
        {
            if (name is null) continue;
            if (sb.Length > 0) sb.Append('&');
            sb.Append(Uri.EscapeDataString(name)).Append('=').Append(Uri.EscapeDataString(value ?? ""));
        }
        return sb.ToString();
    }

    /// <summary>The same fields as a query text for a GET: "?a=1&amp;b=2", or the empty text when there are none.</summary>
    public static string BuildQuery(IEnumerable<KeyValuePair<string, string?>>? fields)
    {
        var encoded = EncodeFormFields(fields);
        return encoded.Length == 0 ? "" : "?" + encoded;
    }
}
