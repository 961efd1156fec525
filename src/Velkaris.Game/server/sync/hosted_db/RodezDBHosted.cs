/*
 * Translates the social calls into reads, writes and deletes on four kinds of table through the
 * HostedDBManager; the network client is used here only for the player's own id. Table, index and
 * field names must agree with the indexes declared in the database, and key values must follow the
 * index's field order. Reads come back as one comma-separated text per record, in the order the
 * fields were asked for, and are split here into scores or gifts.
 */
using System.Globalization;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Server.Sync.Gifting;
using Velkaris.Game.Server.Sync.Taunting;

namespace Velkaris.Game.Server.Sync.Hosted_Db;

/// <summary>
/// The game's score, friend, taunt and gift back-end kept in the hosted service's object database. Writes report
/// success at once, before the database has answered; failures are only logged.
/// </summary>
public sealed class RodezDBHosted(HostedDBManager db, IHostedNetworkClient net) : IRodezSocialDB
{
    public const string FriendsTable = "Friends";
    /// <summary>
    /// Only a prefix: the mission is appended, so each mission has its own table.
    /// </summary>
    public const string MissionScoreTable = "MissionScore";
    public const string ChallengesTable = "Challenges";
    public const string GiftsTable = "Gifts";

    /// <summary>
    /// The field has the constructor parameter's name, so the methods below use this checked field
    /// and not the parameter.
    /// </summary>
    private readonly HostedDBManager db = db ?? throw new ArgumentNullException(nameof(db));
    private readonly IHostedNetworkClient net = net ?? throw new ArgumentNullException(nameof(net));

    public string GetUserID() => net.userid;

    /// <summary>Records the friendship both ways, each only once.</summary>
    public void AddFriend(string friender, string friendee)
    {
        // ByFriender searches on the Friender side, so two rows are needed for both players to
        // find each other: A with B is stored as (A, B) and (B, A).
        db.SaveRecordUnique(FriendsTable, "ByFriender", "Friender", friender, "Friendee", friendee);
        db.SaveRecordUnique(FriendsTable, "ByFriender", "Friender", friendee, "Friendee", friender);
    }

    public void LoadFriends(Action<List<string>> cb) => db.LoadRecords(cb, FriendsTable, "ByFriender", GetUserID(), "Friendee");

    public void LoadAllTimeScores(Action<List<Score>> cb, string mission, bool refresh)
    {
        ArgumentNullException.ThrowIfNull(cb);
        // No key value is given, because the table holds just this mission's scores. Username must
        // be asked for before Score, as ToScores reads the owner from the first part and the
        // number from the second.
        db.LoadRecords(texts => cb(ToScores(texts, mission)), MissionScoreTable + mission, "ByScore", null, "Username", "Score");
    }

    /// <summary>The same board as <see cref="LoadAllTimeScores"/>: this layer keeps no friend filter.</summary>
    public void LoadFriendsScores(Action<List<Score>> cb, string mission, bool refresh) => LoadAllTimeScores(cb, mission, refresh);

    public void SaveScore(string missionPk, int score, Action? success, Action<string>? failure)
    {
        db.SaveRecord(MissionScoreTable + missionPk, "Username", GetUserID(), "Score", score);
        success?.Invoke();
    }

    /// <summary>
    /// Stored under the target's id, since LoadTaunts and ClearTaunt look rows up by the current
    /// player's own id.
    /// </summary>
    public void AddTaunt(string challenger, string target, string challenge) =>
        db.SaveRecordEx(ChallengesTable, "FBID", target, "Challenger", challenger, "Challenge", challenge);

    /// <summary>Asks for the player's taunts; the callback receives none (this layer reads no list back).</summary>
    public void LoadTaunts(Action<List<Taunt>?> cb)
    {
        ArgumentNullException.ThrowIfNull(cb);
        db.LoadRecords(_ => cb(null), ChallengesTable, "ByFBID", GetUserID(), "Challenge", "Challenger", "Date");
    }

    /// <summary>
    /// The tauntId is compared with the Challenge field, the second field of ByChallenge, and not
    /// with a record key.
    /// </summary>
    public void ClearTaunt(string tauntId) => db.DeleteRecord(ChallengesTable, "ByChallenge", GetUserID(), tauntId);

    public void AddGift(string receiver, string giftPk, int level, Action? success, Action<string>? failure)
    {
        // The row's FBID is the receiver, so the gift turns up in that player's LoadGifts; the
        // sender is kept as Gifter.
        db.SaveRecordEx(GiftsTable, "FBID", receiver, "Gifter", GetUserID(), "Gift", giftPk, "Level", level.ToString(CultureInfo.InvariantCulture));
        success?.Invoke();
    }

    public void LoadGifts(Action<List<PendingGiftData>> cb, Action<string>? cbFailure)
    {
        ArgumentNullException.ThrowIfNull(cb);
        // A text such as "hat,u7,2" gives "hat" as the second argument and "u7" as the third.
        // Split returns at least one part, so p[0] exists even for an empty text, and a text
        // without a comma gives an empty third argument.
        db.LoadRecords(texts => cb([.. texts.Select(t => t.Split(',')).Select(p => new PendingGiftData("", p[0], p.Length > 1 ? p[1] : ""))]),
            GiftsTable, "ByFBID", GetUserID(), "Gift", "Gifter", "Level");
    }

    public void ClearGift(PendingGiftData gift, Action<PlayerGiftData> callback)
    {
        ArgumentNullException.ThrowIfNull(gift);
        ArgumentNullException.ThrowIfNull(callback);
        // Loaded gifts have an empty first argument, so the row is found by receiver, sender and
        // gift type, in ByGift's field order.
        db.DeleteRecord(GiftsTable, "ByGift", GetUserID(), gift.SenderId ?? "", gift.GiftType ?? "");
        callback(GiftCreator.GenerateUsableGift(gift));
    }

    // "owner,score" texts; an entry whose score is not a whole number is left out.
    private static List<Score> ToScores(List<string> texts, string mission)
    {
        var scores = new List<Score>();
        foreach (var text in texts)
        {
            var parts = text.Split(',');
            // "u1,250" gives owner u1 with 250, while "u1" and "u1,2.5" are logged and skipped, so
            // one bad entry does not lose the rest of the board.
            if (parts.Length < 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                EngineLog.LogWarning("A hosted score entry does not read: " + text);
                continue;
            }
            scores.Add(new Score(mission, value, parts[0], default));
        }
        return scores;
    }
}
