using System.Globalization;
using System.Text.Json;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups;

/// <summary>
/// A request of the clan module. Fields are filled when it is executed (their checks fail in the caller's call); the
/// path is filled when the pipeline asks for it (its checks end the request before anything is sent); the reply goes
/// to a new object of the operation's reply class.
/// </summary>
public abstract class ClanRequest(REQ_TYPE type, string url, string? tag) : BaseRequest(type, url, tag)
{
    protected virtual void populate_fields() { }

    public override void Execute()
    {
        populate_fields();
        base.Execute();
    }

    protected abstract BaseResponse NewResponse();

    public override bool ProcessResponse(string? text)
    {
        NewResponse().Parse(text);
        return true;
    }

    protected string Path(params object?[] args) => string.Format(CultureInfo.InvariantCulture, req_url, args);

    protected void AddUser(TQUser user)
    {
        AddField("mode", user.mode ?? "");
        AddField("id", user.id ?? "");
    }

    protected void AddUser(string prefix, TQUser user)
    {
        AddField(prefix + ":mode", user.mode ?? "");
        AddField(prefix + ":id", user.id ?? "");
    }

    /// <summary>One field per attribute, in the map's order: a text as it is, any other value as its JSON text.</summary>
    protected void AddAttributes(IEnumerable<KeyValuePair<string, object?>>? attribs)
    {
        if (attribs is null) return;
        foreach (var (key, value) in attribs) AddField(key, GroupJson.FieldText(value));
    }

    internal static string Decimal(long n) => n.ToString(CultureInfo.InvariantCulture);

    internal static string Decimal(ulong n) => n.ToString(CultureInfo.InvariantCulture);

    internal static void Check(bool ok, string message)
    {
        if (!ok) throw new ArgumentException(message);
    }

    /// <summary>Every entry must hold a non-empty "mode" and "id"; the first fault names itself.</summary>
    internal static void CheckUsers(IReadOnlyList<IReadOnlyDictionary<string, string>> users)
    {
        foreach (var entry in users)
        {
            Check(entry.ContainsKey("mode"), "mode key missing");
            Check(entry.ContainsKey("id"), "id key missing");
            Check(!string.IsNullOrEmpty(entry["mode"]), "mode value is empty");
            Check(!string.IsNullOrEmpty(entry["id"]), "id value is empty");
        }
    }

    internal static string UsersText(IReadOnlyList<IReadOnlyDictionary<string, string>> users) =>
        JsonSerializer.Serialize(users.Select(u => u.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal)).ToList());
}
