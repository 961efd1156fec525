/*
 * Gathers the query fields shared by paged leaderboard requests. Execute adds them and only then
 * lets the base class run the request, so a subclass that overrides Execute must keep that order.
 */
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Requests that send a board's page: "type" when one is given, "start", "limit", "lb_id" when given, then the extras.</summary>
public abstract class LBPageRequest(string path, LBType? type, long start, long limit, string? lb_id, IReadOnlyDictionary<string, string>? extra_params, string? tag)
    : BaseRequest(REQ_TYPE.HTTP_GET, path, tag)
{
    public LBType? type = type;
    public long start = start;
    public long limit = limit;
    public string? lb_id = lb_id;
    public IReadOnlyDictionary<string, string>? extra_params = extra_params;

    public override void Execute()
    {
        populate_fields();
        base.Execute();
    }

    protected void populate_fields()
    {
        // Type and board id are independent here: either, both or neither may be sent.
        if (type is { } t) AddField("type", TQLeaderboard.TypeName(t));
        AddField("start", WireRead.Digits(start));
        AddField("limit", WireRead.Digits(limit));
        if (lb_id is not null) AddField("lb_id", lb_id);
        AddExtras(this, extra_params);
    }

    /// <summary>
    /// Static and given its request, so it does not depend on this class's fields; a null
    /// dictionary adds nothing.
    /// </summary>
    internal static void AddExtras(BaseRequest request, IReadOnlyDictionary<string, string>? extra_params)
    {
        if (extra_params is null) return;
        foreach (var (key, value) in extra_params) request.AddField(key, value);
    }
}
