using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Searches the clans by field queries (a value may start with a comparison operator), one page at a time.</summary>
public sealed class ClanSearchRequest(IReadOnlyDictionary<string, string> queries, int start, int? limit, string? tag)
    : ClanRequest(REQ_TYPE.HTTP_POST, "groups/clan/search", tag)
{
    /// <summary>Operator prefixes a query value may begin with; such a value follows its key directly.</summary>
    public static readonly IReadOnlyList<string> OP_TABLE = [">", "<", ">=", "<=", "=", "~="];

    public IReadOnlyDictionary<string, string> queries = queries;
    public int start = start;
    public int? limit = limit;

    protected override void populate_fields()
    {
        foreach (var (key, value) in queries)
        {
            var hasOp = OP_TABLE.Any(op => value.StartsWith(op, StringComparison.Ordinal));
            AddField("query", hasOp ? key + value : key + "=" + value);
        }
        AddField("start", Decimal(start));
        if (limit is { } l) AddField("limit", Decimal(l));
    }

    public override string GetURL() => req_url;

    protected override BaseResponse NewResponse() => new ClanSearchResponse(this);
}
