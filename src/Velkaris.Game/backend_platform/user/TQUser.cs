using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.Sessions;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>
/// The client's record of one player account on the platform: its identity (<see cref="mode"/> and <see cref="id"/>),
/// what the server keeps for it, and the entry point for what the player does there. One record type serves every user
/// the client meets; a record built from a reply holds only what that reply gave, often neither mode nor id.
/// Records are shared, never copied: a reply updates the very object its request was made for.
/// </summary>
/// <remarks>
/// Two records are the same player when <see cref="Equals(TQUser?)"/> says so; as map keys they stay distinct objects
/// (object equality is left as it is on purpose).
/// </remarks>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The picture is shown by whoever holds the shared record; the record does not own its lifetime.")]
public partial class TQUser
{
    /// <summary>The identity attribute names, in the order a user's identity is derived from its attributes.</summary>
    public static readonly IReadOnlyList<string> ID_ATTRS = ["fbid", "googleid", "twitterid", "email", "deviceid", "username"];

    internal readonly Dictionary<string, string?> _attribs = new(StringComparer.Ordinal);

    /// <summary>Attributes set locally since the last successful profile update, each with its latest value.</summary>
    internal readonly Dictionary<string, string?> _changed_attribs = new(StringComparer.Ordinal);

    public readonly ReadOnlyDictionary<string, string?> attribs;
    public string? mode;
    public string? id;
    public TQProfileScores profile_scores;
    public string? joined;
    public string? login_status;
    public bool? is_bot;
    public bool? deleted;
    public bool? locked;
    public string? tq_id;
    public List<TQUserGroup>? groups;
    private string? _pic_url;
    public Texture2D? picture;
    public Dictionary<string, TQSession> active_sessions = new(StringComparer.Ordinal);
    public TQWallet wallet;

    public TQUser(string? mode, string? uid)
    {
        this.mode = mode;
        id = uid;
        if (mode is not null && uid is not null) _attribs[getModeForService(mode)] = uid;
        wallet = new TQWallet(this);
        profile_scores = new TQProfileScores(this);
        attribs = new ReadOnlyDictionary<string, string?>(_attribs);
    }

    /// <summary>The pending changes a profile update would send: a view, for readers.</summary>
    public IReadOnlyDictionary<string, string?> changed_attribs => _changed_attribs;

    /// <summary>The identity attribute that holds the id of an account of the service <paramref name="mode"/>.</summary>
    public static string getModeForService(string? mode) => mode switch
    {
        "fb" or "facebook" => "fbid",
        "google" or "googleplus" or "google+" or "g+" => "googleid",
        "twitter" or "tw" => "twitterid",
        "email" or "emailid" => "email",
        "username" => "username",
        _ => "deviceid",
    };

    /// <summary>The service word of the identity attribute <paramref name="attr"/>.</summary>
    public static string getServiceForMode(string? attr) => attr switch
    {
        "fbid" => "fb",
        "googleid" => "google",
        "twitterid" => "twitter",
        "email" => "email",
        "username" => "username",
        _ => "guest",
    };

    /// <summary>
    /// Sets <see cref="mode"/> and <see cref="id"/> from the first identity attribute with a non-empty value; with none,
    /// both are left absent.
    /// </summary>
    public void DeriveIdentityFromAttribs()
    {
        foreach (var name in ID_ATTRS)
        {
            if (_attribs.TryGetValue(name, out var value) && !string.IsNullOrEmpty(value))
            {
                mode = getServiceForMode(name);
                id = value;
                return;
            }
        }
    }

    /// <summary>
    /// The text form of a JSON value: a text as it stands, an integer as its digits, a boolean as True or False, another
    /// number as its shortest decimal text, an object or a list in its compact JSON form; null stays absent.
    /// </summary>
    public static string? TextForm(JsonNode? node)
    {
        if (node is null) return null;
        if (node is not JsonValue value) return node.ToJsonString();
        switch (value.GetValueKind())
        {
            case JsonValueKind.String: return value.GetValue<string>();
            case JsonValueKind.True: return "True";
            case JsonValueKind.False: return "False";
            case JsonValueKind.Number:
                var raw = value.ToJsonString();
                if (raw.IndexOfAny(['.', 'e', 'E']) < 0) return raw;
                return value.GetValue<double>().ToString("R", CultureInfo.InvariantCulture);
            default: return value.ToJsonString();
        }
    }

    /// <summary>A flag value: a text is true when it equals "true" in any case, a boolean is itself; anything else is a reading fault.</summary>
    internal static bool ReadFlag(JsonNode node, string name)
    {
        if (node is JsonValue value)
        {
            switch (value.GetValueKind())
            {
                case JsonValueKind.String: return string.Equals(value.GetValue<string>(), "true", StringComparison.OrdinalIgnoreCase);
                case JsonValueKind.True: return true;
                case JsonValueKind.False: return false;
            }
        }
        throw new TQReadException($"the flag \"{name}\" is neither a text nor a boolean");
    }

    /// <summary>The full profile reader: a profile reply's text parsed, then read as <see cref="update(JsonObject)"/>.</summary>
    public void update(string json) => update(TQJson.AsObject(TQJson.Parse(json), "the profile"));

    /// <summary>
    /// Reads a profile object into this user. A required key missing or a value of the wrong kind stops the reading at
    /// that step with a <see cref="TQReadException"/>; what was read before it keeps its new value.
    /// </summary>
    public void update(JsonObject data)
    {
        if (data.TryGetPropertyValue("joined", out var joinedNode) && IsTextOrNull(joinedNode)) joined = TextOrNull(joinedNode);
        if (data.TryGetPropertyValue("login_status", out var statusNode) && IsTextOrNull(statusNode)) login_status = TextOrNull(statusNode);
        if (data.TryGetPropertyValue("picture_url", out var picNode) && picNode is JsonValue pic && pic.GetValueKind() == JsonValueKind.String)
            picture_url = pic.GetValue<string>();
        ReadFlags(data);
        if (TQJson.Has(data, "tellomar_id")) tq_id = TextForm(data["tellomar_id"]);
        update_attribs(data);
        update_scores(data);
        update_sessions(data);
        update_wallet(data);
        update_groups(data);
    }

    /// <summary>The three flags, each read only when its key is present and not null.</summary>
    internal void ReadFlags(JsonObject data)
    {
        if (TQJson.Has(data, "is_bot")) is_bot = ReadFlag(data["is_bot"]!, "is_bot");
        if (TQJson.Has(data, "deleted")) deleted = ReadFlag(data["deleted"]!, "deleted");
        if (TQJson.Has(data, "locked")) locked = ReadFlag(data["locked"]!, "locked");
    }

    /// <summary>Merges the "attribs" object: names are added or replaced, never removed; the changed-set is left alone.</summary>
    public void update_attribs(JsonObject data)
    {
        if (!data.TryGetPropertyValue("attribs", out var node)) return;
        foreach (var (name, value) in TQJson.AsObject(node, "\"attribs\"")) _attribs[name] = TextForm(value);
    }

    /// <summary>Replaces the score table from the required "profile_scores".</summary>
    public void update_scores(JsonObject data)
    {
        if (!data.TryGetPropertyValue("profile_scores", out var node)) throw new TQReadException("the profile lacks \"profile_scores\"");
        profile_scores ??= new TQProfileScores(this);
        profile_scores.set(node);
    }

    /// <summary>Replaces the open sessions from the required "active_sessions" list, one record per "sess_id".</summary>
    public void update_sessions(JsonObject data)
    {
        active_sessions ??= new Dictionary<string, TQSession>(StringComparer.Ordinal);
        active_sessions.Clear();
        foreach (var item in TQJson.AsArray(TQJson.Required(data, "active_sessions"), "\"active_sessions\""))
        {
            var element = TQJson.AsObject(item, "an active session");
            var sessId = TQJson.AsString(TQJson.Required(element, "sess_id"), "\"sess_id\"");
            if (active_sessions.ContainsKey(sessId)) throw new TQReadException($"the session \"{sessId}\" is listed twice");
            var session = new TQSession(sessId, this);
            session.update(element);
            active_sessions[sessId] = session;
        }
    }

    /// <summary>Applies the "wallet" object, when there is one, to the wallet in place.</summary>
    public void update_wallet(JsonObject data)
    {
        wallet ??= new TQWallet(this);
        if (TQJson.Has(data, "wallet")) wallet.update(TQJson.AsObject(data["wallet"], "\"wallet\""));
    }

    /// <summary>Replaces the clan and the faction from the "groups" object; keys other than the two are skipped.</summary>
    public void update_groups(JsonObject data)
    {
        if (!TQJson.Has(data, "groups")) return;
        groups ??= [];
        groups.Clear();
        foreach (var (kind, node) in TQJson.AsObject(data["groups"], "\"groups\""))
        {
            // Each kind reads with its own update, so the clan's member role and the faction's counts are read too;
            // an entry of any other kind is not read at all.
            switch (kind)
            {
                case "faction":
                    var faction = new TQFaction();
                    faction.update(TQJson.AsObject(node, "the group \"faction\""));
                    groups.Add(faction);
                    break;
                case "clan":
                    var clan = new TQClan(this);
                    clan.update(TQJson.AsObject(node, "the group \"clan\""));
                    groups.Add(clan);
                    break;
            }
        }
    }

    /// <summary>Reads an object of the form {"attribs": {...}}; an absent object changes nothing.</summary>
    public void UpdateAttribs(JsonObject? data)
    {
        if (data is not null) update_attribs(data);
    }

    /// <summary>Sets an attribute here and records it as a pending change; nothing is sent until the profile is updated.</summary>
    public void SetAttribute(string attr_name, string? attr_value)
    {
        _attribs[attr_name] = attr_value;
        _changed_attribs[attr_name] = attr_value;
    }

    /// <summary>
    /// The picture address: the cached one, else the attribute "picture_url", else "image_url" (cached on first read).
    /// A write of an empty address is ignored; any other write replaces the cache and the attribute.
    /// </summary>
    public string? picture_url
    {
        get
        {
            if (!string.IsNullOrEmpty(_pic_url)) return _pic_url;
            foreach (var name in (ReadOnlySpan<string>)["picture_url", "image_url"])
            {
                if (_attribs.TryGetValue(name, out var url) && !string.IsNullOrEmpty(url)) return _pic_url = url;
            }
            return null;
        }
        set
        {
            if (string.IsNullOrEmpty(value)) return;
            _pic_url = value;
            _attribs["picture_url"] = value;
        }
    }

    /// <summary>Makes the picture once, a blank 128 by 128 texture, and starts its download when there is an address.</summary>
    public void LoadPicture()
    {
        if (picture is not null) return;
        picture = new Texture2D(128, 128);
        if (picture_url is { } url) Utils.LoadImgToTexture(url, picture);
    }

    /// <summary>
    /// Whether both records describe the same player: no attribute name that both hold carries different values (an
    /// absent value differs from a present one). Names held by one side only are not compared.
    /// </summary>
    public bool Equals(TQUser? other)
    {
        if (other is null) return false;
        foreach (var (name, value) in _attribs)
        {
            if (other._attribs.TryGetValue(name, out var theirs) && !string.Equals(value, theirs, StringComparison.Ordinal)) return false;
        }
        return true;
    }

    public override string ToString() => $"TQUser({mode}, {id})";

    private static bool IsTextOrNull(JsonNode? node) => node is null || (node is JsonValue v && v.GetValueKind() == JsonValueKind.String);

    private static string? TextOrNull(JsonNode? node) => node?.GetValue<string>();

    // Stored states of this user.
    public void ListAppStateKeys(string version = "latest", string? TAG = null) => TQManager.ListAppStateKeys(this, version, TAG);

    public void FetchAppState(string version = "latest", IReadOnlyList<string>? keys = null, string? TAG = null) => TQManager.FetchAppState(this, version, keys, TAG);

    public void UpdateAppState(IEnumerable<KeyValuePair<string, string>> states, string version = "latest", string? TAG = null) =>
        TQManager.UpdateAppState(this, states, version, TAG);
}
