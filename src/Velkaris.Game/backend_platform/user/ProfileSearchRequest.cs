using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>Searches the players' profiles by field conditions, each optionally led by a comparison operator.</summary>
public sealed class ProfileSearchRequest : BaseRequest
{
    /// <summary>The condition operators a query may begin with; a condition without one is an equality.</summary>
    public static readonly IReadOnlyList<string> OP_TABLE = [">", "<", ">=", "<=", "=", "~="];

    public ProfileSearchRequest(IReadOnlyDictionary<string, string> queries, IReadOnlyList<string>? extra_fields, string? tag) : base(REQ_TYPE.HTTP_POST, "profile/search", tag)
    {
        ArgumentNullException.ThrowIfNull(queries);
        foreach (var (name, condition) in queries)
        {
            if (condition is null) throw new ArgumentException($"the search condition of \"{name}\" is absent", nameof(queries));
        }
        this.queries = queries;
        this.extra_fields = extra_fields;
    }

    public IReadOnlyDictionary<string, string> queries;
    public IReadOnlyList<string>? extra_fields;

    public override string GetURL() => req_url;

    public override void Execute()
    {
        foreach (var (name, condition) in queries)
            AddField("query", OP_TABLE.Any(op => condition.StartsWith(op, StringComparison.Ordinal)) ? name + condition : name + "=" + condition);
        if (extra_fields is not null) AddField("extra_fields", string.Join(",", extra_fields));
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        var reply = new BaseResponse(this);
        reply.Parse(text);
        if (reply.status == ResponseStatus.ERR)
        {
            Events.UserProfile.RaiseEvent("OnProfileSearchFailed", [(TQException)reply, TAG]);
            return true;
        }
        var users = new List<TQUser>();
        if (TQJson.AsLong(TQJson.Required(reply.raw_data, "count"), "\"count\"") != 0)
        {
            foreach (var item in TQJson.AsArray(TQJson.Required(reply.raw_data, "profiles"), "\"profiles\""))
            {
                var element = TQJson.AsObject(item, "a profile");
                var found = new TQUser(null, null);
                if (TQJson.Has(element, "is_bot")) found.is_bot = TQUser.ReadFlag(element["is_bot"]!, "is_bot");
                found.update_attribs(element);
                if (element.ContainsKey("profile_scores")) found.update_scores(element);
                users.Add(found);
            }
        }
        Events.UserProfile.RaiseEvent("OnProfileSearchCompleted", [users, TAG]);
        return true;
    }
}
