using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Testing;

namespace Velkaris.Game.Tests.Backend_Platform.Groups;

/// <summary>What a group request put on the wire, and the replies the loopback platform answers with.</summary>
internal static class GroupWire
{
    public const string ClanId = "0f8fad5bd9cb469fa16570867728950e";
    public const string ClanIdHyphenated = "0f8fad5b-d9cb-469f-a165-70867728950e";

    public static LoopbackResponse Ok(string members = "") =>
        LoopbackResponse.Text("{\"status\":\"ok\"" + (members.Length > 0 ? "," + members : "") + "}");

    public static LoopbackResponse Error(int code = 409, string codeStr = "E_CLAN", string message = "refused", string extra = "") =>
        LoopbackResponse.Text($"{{\"status\":\"error\",\"error\":{{\"code\":{code},\"message\":\"{message}\",\"code_str\":\"{codeStr}\"{(extra.Length > 0 ? ",\"extra_data\":" + extra : "")}}}}}");

    /// <summary>Every field but the secret, decoded, as name=value in the order sent (query for GET, body for POST).</summary>
    public static string[] Fields(LoopbackRequest r)
    {
        var text = r.Method == "GET" ? r.Query.TrimStart('?') : r.BodyText;
        return [.. text.Split('&', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split('=', 2))
            .Select(p => (Name: Decode(p[0]), Value: p.Length > 1 ? Decode(p[1]) : ""))
            .Where(p => p.Name != "secret_key")
            .Select(p => p.Name + "=" + p.Value)];
    }

    private static string Decode(string s) => Uri.UnescapeDataString(s.Replace('+', ' '));

    /// <summary>Answers every path under the app with <paramref name="reply"/> and waits until the first request came in.</summary>
    public static LoopbackRequest Send(PlatformTestKit kit, Action call, LoopbackResponse? reply = null)
    {
        kit.Server.Route(kit.Path("*"), reply ?? Ok());
        call();
        kit.Host.WaitFor(() => kit.Server.RequestCount > 0, "the request");
        return kit.Server.Requests[0];
    }

    public static string Relative(PlatformTestKit kit, LoopbackRequest r) => r.Path[kit.Path("").Length..];

    /// <summary>Records the named events of <paramref name="table"/> into the kit, each with its number of arguments.</summary>
    public static void Listen(PlatformTestKit kit, EventTable table, int arity, params string[] names)
    {
        foreach (var name in names)
        {
            Delegate d = arity switch
            {
                1 => new Action<object?>(a => kit.Raised.Add((name, [a]))),
                2 => new Action<object?, object?>((a, b) => kit.Raised.Add((name, [a, b]))),
                3 => new Action<object?, object?, object?>((a, b, c) => kit.Raised.Add((name, [a, b, c]))),
                _ => new Action<object?, object?, object?, object?>((a, b, c, e) => kit.Raised.Add((name, [a, b, c, e]))),
            };
            table.Add(name, d);
        }
    }
}
