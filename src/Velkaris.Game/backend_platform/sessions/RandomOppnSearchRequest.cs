/*
 * Asks the lobby for a random choice of opponents. The constructor turns the settings and any
 * custom queries into fields and sets the retry and timeout values, GetURL fills in the user, and
 * ProcessResponse passes the reply to RandomOppnSearchResponse, which raises the events.
 */
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>A random pick of opponents, widened by <see cref="epsilon"/>, optionally without friends or offline users.</summary>
public sealed class RandomOppnSearchRequest : BaseRequest
{
    public TQUser user;
    public LobbyFilter filter;
    public float delta;
    public float epsilon;
    public int limit;
    public bool exclude_friends;
    public bool online_only;
    /// <summary>
    /// May be null, in which case no extra fields are sent.
    /// </summary>
    public IReadOnlyDictionary<string, string>? custom_queries;

    public RandomOppnSearchRequest(TQUser user, LobbyFilter filter, float delta, float epsilon, int limit, bool exclude_friends, bool online_only,
        IReadOnlyDictionary<string, string>? custom_queries, string? tag) : base(REQ_TYPE.HTTP_GET, "lobby/{0}/{1}/random", tag)
    {
        this.user = user;
        this.filter = filter;
        this.delta = delta;
        this.epsilon = epsilon;
        this.limit = limit;
        this.exclude_friends = exclude_friends;
        this.online_only = online_only;
        this.custom_queries = custom_queries;
        AddField("compare", Lobby.Word(filter));
        AddField("delta", Lobby.Number(delta));
        AddField("epsilon", Lobby.Number(epsilon));
        AddField("limit", Lobby.Number(limit));
        // Sent in both cases, as "1" or "0", whereas online_only below is sent only when true.
        AddField("exclude_friends", exclude_friends ? "1" : "0");
        if (online_only) AddField("online_only", "1");
        if (custom_queries is not null)
        {
            // The keys go out without a prefix, after the built-in fields, so a caller should
            // avoid names such as "delta" or "limit".
            foreach (var (key, value) in custom_queries) AddField(key, value);
        }
        // The platform takes long over a random pick: one attempt with a long wait, not several short ones.
        retry_count = 1;
        connect_timeout = 60;
    }

    /// <summary>
    /// Reads the user when called, unlike the query fields, which were fixed in the constructor.
    /// </summary>
    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id);

    public override bool ProcessResponse(string? text)
    {
        new RandomOppnSearchResponse(this).Parse(text);
        return true;
    }
}
