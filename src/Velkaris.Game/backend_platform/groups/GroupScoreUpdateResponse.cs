/*
 * Carries wallet and score calls of a group from request to event. A call such as Debit or
 * UpdateScores builds a request and executes it at once; a request that sends data adds its fields
 * first. When the reply text reaches ProcessResponse, a matching response object parses it:
 * Envelope comes first and, on an error, raises the failure event and ends the reading. On success
 * the reply goes into the same wallet or score table the call was made on, and then the success
 * event is raised. Callers therefore get results through Events and the updated object, not
 * through a return value.
 */
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups;

public sealed partial class TQGroupWallet
{
    public void Refresh(string? tag) => new GroupWalletListRequest(this, tag).Execute();

    public void Debit(IEnumerable<KeyValuePair<string, float>> currencies, string? tag) => new GroupWalletDebitRequest(this, currencies, tag).Execute();

    public void Credit(IEnumerable<KeyValuePair<string, float>> currencies, string? tag) => new GroupWalletCreditRequest(this, currencies, tag).Execute();
}

/// <summary>A request of a group's wallet; the group is the wallet's parent.</summary>
public abstract class GroupWalletRequest(REQ_TYPE type, string url, TQGroupWallet wallet, string? tag) : BaseRequest(type, url, tag)
{
    public TQGroupWallet wallet = wallet;
    /// <summary>
    /// The word is fixed when the request is built, while GetURL reads the parent's id only when
    /// the path is asked for.
    /// </summary>
    public string group_type = TQUserGroup.GroupTypeWord(wallet.parent);

    /// <summary>
    /// For a clan whose id text is 42, "wallet/groups/{0}/{1}/debit" becomes
    /// "wallet/groups/clan/42/debit".
    /// </summary>
    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, group_type, wallet.parent.IdToString());
}

public sealed class GroupWalletListRequest(TQGroupWallet wallet, string? tag) : GroupWalletRequest(REQ_TYPE.HTTP_GET, "wallet/groups/{0}/{1}", wallet, tag)
{
    public override bool ProcessResponse(string? text)
    {
        new GroupWalletListResponse(this, wallet).Parse(text);
        return true;
    }
}

public abstract class GroupWalletTxnRequest(string url, TQGroupWallet wallet, IEnumerable<KeyValuePair<string, float>> currencies, string? tag)
    : GroupWalletRequest(REQ_TYPE.HTTP_POST, url, wallet, tag)
{
    /// <summary>
    /// Holds the caller's sequence itself, not a copy; it is enumerated in Execute, so a lazy
    /// sequence runs only then.
    /// </summary>
    public IEnumerable<KeyValuePair<string, float>> currencies = currencies;

    public override void Execute()
    {
        // The amounts must be added before control passes to the base Execute.
        populate_fields();
        base.Execute();
    }

    /// <summary>
    /// Each pair becomes one field named after its currency: "gold" with 2.5 gives the field gold
    /// with the text "2.5".
    /// </summary>
    private void populate_fields()
    {
        // Amounts go out in the invariant form: a decimal comma of the device's culture would not read on the server.
        foreach (var (currency, amount) in currencies) AddField(currency, amount.ToString(CultureInfo.InvariantCulture));
    }
}

public sealed class GroupWalletDebitRequest(TQGroupWallet wallet, IEnumerable<KeyValuePair<string, float>> currencies, string? tag)
    : GroupWalletTxnRequest("wallet/groups/{0}/{1}/debit", wallet, currencies, tag)
{
    public override bool ProcessResponse(string? text)
    {
        new GroupWalletDebitResponse(this, wallet).Parse(text);
        // The result is true for an error reply too, because Envelope has by then reported it as
        // an event.
        return true;
    }
}

public sealed class GroupWalletCreditRequest(TQGroupWallet wallet, IEnumerable<KeyValuePair<string, float>> currencies, string? tag)
    : GroupWalletTxnRequest("wallet/groups/{0}/{1}/credit", wallet, currencies, tag)
{
    public override bool ProcessResponse(string? text)
    {
        new GroupWalletCreditResponse(this, wallet).Parse(text);
        return true;
    }
}

public sealed class GroupWalletListResponse(BaseRequest request, TQGroupWallet wallet) : GroupResponse(request)
{
    public TQGroupWallet wallet = wallet;

    public override void Parse(string? text)
    {
        // Envelope has to run before raw_data is used, since it does the parsing. On an error the
        // wallet keeps its amounts.
        if (!Envelope(text, Events.Groups.Wallet.Table, "OnGroupWalletRetrievalFailed")) return;
        wallet.set(TQJson.AsObject(TQJson.Required(raw_data, "wallet"), "\"wallet\""));
        Events.Groups.Wallet.RaiseEvent("OnGroupWalletRetrieved", [wallet, TAG]);
    }
}

/// <summary>
/// Debit and credit replies share this reading and differ only in their event names. Both take the
/// wallet from "updated_wallet", where a listing uses "wallet".
/// </summary>
public abstract class BaseGroupWalletTxnResponse(BaseRequest request, TQGroupWallet wallet, string success_evt, string error_evt) : GroupResponse(request)
{
    public TQGroupWallet wallet = wallet;
    public string success_evt = success_evt;
    public string error_evt = error_evt;

    public override void Parse(string? text)
    {
        if (!Envelope(text, Events.Groups.Wallet.Table, error_evt)) return;
        // The wallet is set before the event goes out, so handlers that look at it find the new
        // amounts.
        wallet.set(TQJson.AsObject(TQJson.Required(raw_data, "updated_wallet"), "\"updated_wallet\""));
        Events.Groups.Wallet.RaiseEvent(success_evt, [wallet, TAG]);
    }
}

public sealed class GroupWalletDebitResponse(BaseRequest request, TQGroupWallet wallet)
    : BaseGroupWalletTxnResponse(request, wallet, "OnGroupWalletDebited", "OnGroupWalletDebitFailed");

public sealed class GroupWalletCreditResponse(BaseRequest request, TQGroupWallet wallet)
    : BaseGroupWalletTxnResponse(request, wallet, "OnGroupWalletCredited", "OnGroupWalletCreditFailed");

public sealed partial class TQGroupProfileScores
{
    /// <summary>Sends score changes ("+n" or "-n" change a score by n, any other text sets it) for the table's group.</summary>
    public void UpdateScores(TQUser caller, IEnumerable<KeyValuePair<string, string>> score_update, string? league_id, string? tag)
    {
        // Has to come before the request is built: the request's constructor relies on a parent,
        // and its path contains the caller's mode and id.
        CheckCaller(caller);
        new GroupScoreUpdateRequest(this, caller, score_update, league_id, tag).Execute();
    }

    public void Refresh(TQUser caller, string? tag)
    {
        CheckCaller(caller);
        new GroupScoreRefreshRequest(this, caller, tag).Execute();
    }

    /// <summary>
    /// Throws ArgumentException at the first fault, in the order mode, id, parent, so a bad call
    /// sends nothing.
    /// </summary>
    private void CheckCaller(TQUser caller)
    {
        if (string.IsNullOrEmpty(caller.mode)) throw new ArgumentException("caller mode cannot be empty");
        if (string.IsNullOrEmpty(caller.id)) throw new ArgumentException("caller id cannot be empty");
        if (parent is null) throw new ArgumentException("the score table belongs to no group");
    }
}

public abstract class GroupScoreRequest(REQ_TYPE type, string url, TQGroupProfileScores scores, TQUser user, string? tag) : BaseRequest(type, url, tag)
{
    public TQGroupProfileScores scores = scores;
    /// <summary>
    /// The "!" rests on CheckCaller, which UpdateScores and Refresh run first. Code that builds a
    /// request directly must make sure of the parent itself.
    /// </summary>
    public TQUserGroup group = scores.parent!;
    public string group_type = TQUserGroup.GroupTypeWord(scores.parent);
    public TQUser user = user;

    /// <summary>
    /// A clan with id text 42 and a user of mode "x" and id "7" give
    /// "scores/groups/clan/42/user/x/7" for a refresh, and the same with "/set" for an update.
    /// </summary>
    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, group_type, group.IdToString(), user.mode, user.id);
}

public sealed class GroupScoreUpdateRequest(TQGroupProfileScores scores, TQUser user, IEnumerable<KeyValuePair<string, string>> score_update, string? league_id, string? tag)
    : GroupScoreRequest(REQ_TYPE.HTTP_POST, "scores/groups/{0}/{1}/user/{2}/{3}/set", scores, user, tag)
{
    public string? evt_id = league_id;
    /// <summary>
    /// A copy, so the reply is matched with the changes as they were sent, even if the caller's
    /// collection has changed since. Names compare ordinally, so "Gold" and "gold" are two scores;
    /// a name given twice makes ToDictionary throw before anything is sent.
    /// </summary>
    public Dictionary<string, string> _changed_scores = score_update.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);

    public override void Execute()
    {
        populate_fields();
        AddScores();
        base.Execute();
    }

    private void populate_fields()
    {
        // A null or empty league leaves the field out altogether.
        if (!string.IsNullOrEmpty(evt_id)) AddField("league_id", evt_id);
    }

    private void AddScores()
    {
        foreach (var (name, change) in _changed_scores) AddField(name, change);
    }

    public override bool ProcessResponse(string? text)
    {
        // The sent changes go along because the reply may lack a score table, and then they are
        // all there is to work from.
        new GroupScoreUpdateResponse(this, group, user, scores, _changed_scores).Parse(text);
        return true;
    }
}

public sealed class GroupScoreRefreshRequest(TQGroupProfileScores scores, TQUser user, string? tag)
    : GroupScoreRequest(REQ_TYPE.HTTP_GET, "scores/groups/{0}/{1}/user/{2}/{3}", scores, user, tag)
{
    public override bool ProcessResponse(string? text)
    {
        new GroupScoreRefreshResponse(this, scores).Parse(text);
        return true;
    }
}

public sealed class GroupScoreUpdateResponse(BaseRequest request, TQUserGroup group, TQUser user, TQGroupProfileScores scores, Dictionary<string, string> changed_scores)
    : GroupResponse(request)
{
    public TQUserGroup group = group;
    public TQUser user = user;
    public TQGroupProfileScores scores = scores;
    public Dictionary<string, string> _changed_scores = changed_scores;

    public override void Parse(string? text)
    {
        if (!Envelope(text, Events.Groups.Scores.Table, "OnGroupScoreUpdateFailed")) return;
        // A table in the reply takes precedence over local arithmetic.
        if (TQJson.Has(raw_data, "profile_scores")) scores.set(TQJson.AsObject(raw_data["profile_scores"], "\"profile_scores\""));
        else ApplyChanges();
        Events.Groups.Scores.RaiseEvent("OnGroupScoreUpdated", [group, scores, TAG]);
    }

    // Without the server's table, the changes that were sent are applied to the client's own, in order.
    private void ApplyChanges()
    {
        foreach (var (name, change) in _changed_scores)
        {
            // A leading sign makes the change relative: from a score of 10, "+5" gives 15 and "-3"
            // gives 7, while "20" sets 20. So "-3" subtracts and never sets minus three. The
            // length test guards the index; an empty text goes on to Number, which throws.
            if (change.Length > 0 && change[0] is '+' or '-')
            {
                // A relative change needs a score to start from, whereas a plain number may add a
                // new name to the table.
                if (!scores.scores.TryGetValue(name, out var current)) throw new TQReadException($"the score table lacks \"{name}\" to change");
                // The sign is cut off so that it counts once: "-3" is read as 3 and then
                // subtracted.
                var delta = Number(change[1..], name);
                scores.scores[name] = change[0] == '+' ? current + delta : current - delta;
            }
            else scores.scores[name] = Number(change, name);
        }
    }

    /// <summary>
    /// Reads the same on every device culture: "1.5" is 1.5 and "1e3" is 1000, but "1,000" throws
    /// because group separators are not allowed.
    /// </summary>
    private static double Number(string text, string name) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) ? n : throw new TQReadException($"the change of \"{name}\" is not a number: {text}");
}

public sealed class GroupScoreRefreshResponse(BaseRequest request, TQGroupProfileScores scores) : GroupResponse(request)
{
    public TQGroupProfileScores scores = scores;

    public override void Parse(string? text)
    {
        if (!Envelope(text, Events.Groups.Scores.Table, "OnGroupScoreRefreshFailed")) return;
        // There is no local fallback as in the update, since a refresh sends no changes to apply.
        scores.set(TQJson.AsObject(TQJson.Required(raw_data, "profile_scores"), "\"profile_scores\""));
        Events.Groups.Scores.RaiseEvent("OnGroupScoresRefreshed", [scores, TAG]);
    }
}
