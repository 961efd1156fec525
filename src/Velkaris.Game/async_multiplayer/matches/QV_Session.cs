/*
 * Stores one match as a from side and a to side, and answers questions about it as the user's side
 * and the opponent's side. The CopyFrom methods fill both sides from backend data, pass custom
 * attributes through populateFrom and populate, and end with PopulateSessionUserInfo, which copies
 * the outcome into two view objects. Properties such as OppnName and UserScore hold no data: they
 * compare userName with from_user or to_user at each access and reach the matching side. Names
 * must therefore be set before these properties are used, and the views rebuilt after later field
 * changes.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Velkaris.Game.Backend_Platform.Sessions;
using Velkaris.Game.Backend_Platform.User;
using ResultType = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_Result_Type;
using SessionState = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_Session_State;
using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer.Matches;

/// <summary>
/// One finished asynchronous match between a sender, who played and reported it, and a receiver, against whose
/// stored profile it was played; seen from the logged-in player's side (<see cref="userName"/>), with both revenge
/// states. Filled from a report's reply or a history record, whose custom attributes carry the sides' records.
/// </summary>
public sealed class QV_Session
{
    public const string TypeName = "QV_Async.QV_Session";

    public string type = TypeName;
    public string id = "";
    public string userName = "";
    public long updatedOn;
    public string gameType = "";
    public string leagueName = "";
    public string leagueId = "";
    public string group = "";
    public bool bRevengeLooping;
    public bool bTempSession;
    /// <summary>
    /// The outcome for the player named by userName, taken from the backend's own result;
    /// UserResult and OppnResult are worked out from winner instead.
    /// </summary>
    public ResultType result;
    /// <summary>
    /// User name of the winning side, empty while there is none; winnerName is the matching display
    /// name.
    /// </summary>
    public string winner = "";
    public string winnerName = "";
    public string customData = "";
    public SessionState from_state;
    public SessionState to_state;
    public string from_user = "";
    public string to_user = "";
    public string from_name = "";
    public string to_name = "";
    public double from_score;
    public double to_score;
    public string fromPicUrl = "";
    [JsonIgnore] public Texture2D? fromPic;
    public string toPicUrl = "";
    [JsonIgnore] public Texture2D? toPic;
    public QV_ProfileScores? fromProfileScores;
    public QV_ProfileScores? toProfileScores;
    public QV_GameData? fromGameData;
    public QV_GameData? toGameData;
    public string? fromCustomData;
    public string? toCustomData;
    public string revengeSessionId = "";
    /// <summary>
    /// Set together with from_user, but kept by Clear; Fill compares it with each side's name to
    /// mark the creator.
    /// </summary>
    public string creator = "";
    public string creator_name = "";
    /// <summary>
    /// Views built by PopulateSessionUserInfo. They are not part of the JSON form, so they are null
    /// after reading a session from text until that method runs.
    /// </summary>
    [JsonIgnore] public QV_SessionUserInfo? userInfo;
    [JsonIgnore] public QV_SessionUserInfo? oppnInfo;
    public string from_firstName = "", from_lastName = "", from_email = "";
    public string to_firstName = "", to_lastName = "", to_email = "";
    public bool from_bIsBot, to_bIsBot;

    /// <summary>
    /// Tells which side the opponent is on: if the player is the sender, the opponent is the
    /// receiver. This and UserIsReceiver are separate tests, so userName must equal exactly one of
    /// from_user and to_user for the two sides to come out different.
    /// </summary>
    private bool OppnIsReceiver => from_user == userName;

    private bool UserIsReceiver => to_user == userName;

    /// <summary>
    /// With userName "ann", from_user "ann" and to_user "bob", this gives "bob" and UserName gives
    /// "ann"; the paired properties below choose their side in the same way.
    /// </summary>
    public string OppnName => OppnIsReceiver ? to_user : from_user;
    // Left out of the JSON form: read without letter case it is the same member as userName, and neither form could be written.
    [System.Text.Json.Serialization.JsonIgnore] public string UserName => UserIsReceiver ? to_user : from_user;
    public string OppnDisplayName => OppnIsReceiver ? to_name : from_name;
    public string UserDisplayName => UserIsReceiver ? to_name : from_name;
    public string OppnFirstName => OppnIsReceiver ? to_firstName : from_firstName;
    public string UserFirstName => UserIsReceiver ? to_firstName : from_firstName;
    public string OppnLastName => OppnIsReceiver ? to_lastName : from_lastName;
    public string UserLastName => UserIsReceiver ? to_lastName : from_lastName;
    public string OppnEamil => OppnIsReceiver ? to_email : from_email;
    public string UserEamil => UserIsReceiver ? to_email : from_email;
    public bool OppnIsBot => OppnIsReceiver ? to_bIsBot : from_bIsBot;
    public bool UserIsBot => UserIsReceiver ? to_bIsBot : from_bIsBot;
    public double OppnScore => OppnIsReceiver ? to_score : from_score;
    public double UserScore => UserIsReceiver ? to_score : from_score;
    public QV_ProfileScores? OppnProfileScores => OppnIsReceiver ? toProfileScores : fromProfileScores;
    public QV_ProfileScores? UserProfileScores => UserIsReceiver ? toProfileScores : fromProfileScores;
    public QV_GameData? OppnGameData => OppnIsReceiver ? toGameData : fromGameData;
    public QV_GameData? UserGameData => UserIsReceiver ? toGameData : fromGameData;
    public string? OppnCustomData => OppnIsReceiver ? toCustomData : fromCustomData;
    public string? UserCustomData => UserIsReceiver ? toCustomData : fromCustomData;

    /// <summary>
    /// Writes through to the side the opponent is on. An empty value is ignored, so a known address
    /// cannot be erased this way; the picture setters treat null alike.
    /// </summary>
    public string OppnPicUrl
    {
        get => OppnIsReceiver ? toPicUrl : fromPicUrl;
        set
        {
            if (string.IsNullOrEmpty(value)) return;
            if (OppnIsReceiver) toPicUrl = value;
            else fromPicUrl = value;
        }
    }

    public string UserPicUrl
    {
        get => UserIsReceiver ? toPicUrl : fromPicUrl;
        set
        {
            if (string.IsNullOrEmpty(value)) return;
            if (UserIsReceiver) toPicUrl = value;
            else fromPicUrl = value;
        }
    }

    [JsonIgnore]
    public Texture2D? OppnPic
    {
        get => OppnIsReceiver ? toPic : fromPic;
        set
        {
            if (value is null) return;
            if (OppnIsReceiver) toPic = value;
            else fromPic = value;
        }
    }

    [JsonIgnore]
    public Texture2D? UserPic
    {
        get => UserIsReceiver ? toPic : fromPic;
        set
        {
            if (value is null) return;
            if (UserIsReceiver) toPic = value;
            else fromPic = value;
        }
    }

    /// <summary>
    /// No winner means a tie for both sides. With winner "ann", the side "ann" gets Win and the
    /// side "bob" gets Loss.
    /// </summary>
    private static ResultType ResultOf(string winnerName, string side) => winnerName.Length == 0 ? ResultType.Tie : winnerName == side ? ResultType.Win : ResultType.Loss;

    public ResultType OppnResult => ResultOf(winner, OppnName);

    public ResultType UserResult => ResultOf(winner, UserName);

    /// <summary>The player's own revenge state.</summary>
    public SessionState state => from_user == userName ? from_state : to_state;

    public bool CanTakeRevenge => state == SessionState.CanTakeRevenge;

    /// <summary>
    /// Needs the id of the revenge match as well as the state, and either side's state is enough,
    /// whoever took the revenge.
    /// </summary>
    public bool IsRevengeTaken => revengeSessionId.Length > 0 && (from_state == SessionState.RevengeTaken || to_state == SessionState.RevengeTaken);

    public QV_SessionUserInfo? UserInfo => userInfo;

    public QV_SessionUserInfo? OppnInfo => oppnInfo;

    public static QV_Session? Create(TQSession? sess)
    {
        if (sess is null) return null;
        var session = new QV_Session();
        session.CopyFrom(sess);
        return session;
    }

    public static QV_Session? Create(TQHistoryRecord? record)
    {
        if (record is null) return null;
        var session = new QV_Session();
        session.CopyFrom(record);
        return session;
    }

    /// <summary>
    /// The type name must occur somewhere in the text, otherwise the result is null and nothing is
    /// parsed. It is a plain substring test, not a check of the type member.
    /// </summary>
    public static QV_Session? Create(string? json) =>
        string.IsNullOrEmpty(json) || !json.Contains(TypeName, StringComparison.Ordinal) ? null : QVJsonHelper.Deserialize<QV_Session>(json);

    /// <summary>
    /// A missing user, key or value gives an empty string, so the side fields filled through here
    /// are not null.
    /// </summary>
    private static string Attr(TQUser? u, string key) => u?.attribs.GetValueOrDefault(key) ?? "";

    /// <summary>
    /// Accepts "1", also with a sign or surrounding spaces such as " +1 "; "true", "2", null and
    /// empty text count as false.
    /// </summary>
    private static bool IsOne(string? text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n == 1;

    /// <summary>Fills the session from the reply to a match report, seen by its sender.</summary>
    public void CopyFrom(TQSession? sess)
    {
        if (sess is null) return;
        id = sess.sess_id ?? "";
        updatedOn = (long)sess.start_time_timestamp;
        if (sess.attribs.Count > 0)
        {
            if (sess.attribs.TryGetValue("revengeLooping", out var looping)) bRevengeLooping = IsOne(looping);
            if (sess.attribs.TryGetValue("gameType", out var game)) gameType = game ?? "";
            if (sess.attribs.TryGetValue("leagueName", out var league)) leagueName = league ?? "";
        }
        if (!string.IsNullOrEmpty(sess.league_id)) leagueId = sess.league_id;
        // The current initiator is the from side; the loop below finds that side's round by
        // comparing user names with from_user.
        var initiator = sess.current_initiator;
        from_user = creator = Attr(initiator, "username");
        from_name = Attr(initiator, "name");
        from_firstName = Attr(initiator, "first_name");
        from_lastName = Attr(initiator, "last_name");
        from_email = Attr(initiator, "email");
        from_bIsBot = initiator?.is_bot ?? false;
        creator_name = from_name;
        // With no rounds, or more than two, scores, winner and receiver are left as they were.
        // With only the sender's round, the to side stays unfilled.
        if (sess.round_scores.Count is 1 or 2)
        {
            foreach (var (u, round) in sess.round_scores)
            {
                var n = Attr(u, "username");
                // The viewpoint is set only when one of the players is the logged-in user. It must
                // come before the next test, which relies on it to pick the round that gives
                // result.
                if (n == QV_AsyncMultiplayer.UserName) userName = n;
                if (n == userName) result = round.result switch
                {
                    SessionResult.WIN => ResultType.Win,
                    SessionResult.LOSS => ResultType.Loss,
                    _ => ResultType.Tie,
                };
                if (n == from_user)
                {
                    if (round.result == SessionResult.WIN)
                    {
                        winner = n;
                        winnerName = Attr(u, "name");
                    }
                    from_score = round.score;
                    // The sender's extra attributes may bring records, states and picture
                    // addresses for both sides. They are read after the winner was set from this
                    // round, so a "winner" attribute replaces winner but keeps a winnerName
                    // already found. The pictures come afterwards, so the user's own address
                    // overrides one from the attributes.
                    if (round.extra is { Count: > 0 } extra) populateFrom(extra);
                    (fromPicUrl, fromPic) = PictureOf(u, fromPicUrl, fromPic);
                }
                else
                {
                    (toPicUrl, toPic) = PictureOf(u, toPicUrl, toPic);
                    if (round.result == SessionResult.WIN)
                    {
                        winner = n;
                        winnerName = Attr(u, "name");
                    }
                    to_user = n;
                    to_score = round.score;
                    to_firstName = Attr(u, "first_name");
                    to_lastName = Attr(u, "last_name");
                    to_email = Attr(u, "email");
                    to_bIsBot = u.is_bot ?? false;
                    to_name = Attr(u, "name");
                }
            }
        }
        // Comes last because the views are copies of the fields filled above.
        PopulateSessionUserInfo();
    }

    /// <summary>
    /// Returns the address and texture to store for a side, starting from the present ones so that
    /// missing data changes nothing. A non-empty picture_url on the user wins over the picture_url
    /// attribute, and a texture is replaced only by another texture.
    /// </summary>
    private static (string Url, Texture2D? Pic) PictureOf(TQUser? u, string url, Texture2D? pic)
    {
        if (u is null) return (url, pic);
        if (u.attribs.TryGetValue("picture_url", out var attr)) url = attr ?? "";
        if (!string.IsNullOrEmpty(u.picture_url)) url = u.picture_url;
        if (u.picture is { } tex) pic = tex;
        return (url, pic);
    }

    /// <summary>Fills the session from a history record, seen by its owner.</summary>
    public void CopyFrom(TQHistoryRecord? record)
    {
        if (record is null) return;
        id = record.sess_id ?? "";
        updatedOn = (long)record.start_time_timestamp;
        if (!string.IsNullOrEmpty(record.league_id)) leagueId = record.league_id;
        var made = record.creator;
        from_user = creator = Attr(made, "username");
        // Only a result's name counts: a number such as "1" names no result.
        if (EnumText.TryName<ResultType>(record.result, ignoreCase: true, out var named)) result = named;
        // The owner is the viewpoint of the record: result, my_score and my_custom_data are the
        // owner's.
        userName = Attr(record.owner, "username");
        from_firstName = Attr(made, "first_name");
        from_lastName = Attr(made, "last_name");
        from_email = Attr(made, "email");
        from_bIsBot = made?.is_bot ?? false;
        from_name = Attr(made, "name");
        creator_name = from_name;
        // The record is told as owner and opponent, the session as sender and receiver, so the two
        // are swapped when the owner did not create the match. With creator "ann", owner "bob",
        // my_score 3 and oppn_score 5, from_score becomes 5 and to_score 3.
        var mine = from_user == userName;
        var receiver = mine ? record.oppn : record.owner;
        var sender = mine ? record.owner : record.oppn;
        from_score = mine ? record.my_score : record.oppn_score;
        to_score = mine ? record.oppn_score : record.my_score;
        to_user = Attr(receiver, "username");
        to_firstName = Attr(receiver, "first_name");
        to_lastName = Attr(receiver, "last_name");
        to_email = Attr(receiver, "email");
        to_bIsBot = receiver?.is_bot ?? false;
        to_name = Attr(receiver, "name");
        // The sender's custom data is the one read, whichever side owns the record, because
        // populate assigns its user_ keys to the from side.
        if ((mine ? record.my_custom_data : record.oppn_custom_data) is { Count: > 0 } custom) populateFrom(custom);
        (fromPicUrl, fromPic) = PictureOf(mine ? made : sender, fromPicUrl, fromPic);
        (toPicUrl, toPic) = PictureOf(receiver, toPicUrl, toPic);
        // A loss for the owner makes the opponent the winner. This runs after the custom
        // attributes, so a win or loss overrides a "winner" attribute, while a tie leaves winner
        // as it stands.
        if (result == ResultType.Loss)
        {
            winner = Attr(record.oppn, "username");
            winnerName = Attr(record.oppn, "name");
        }
        else if (result == ResultType.Win)
        {
            winner = Attr(record.owner, "username");
            winnerName = Attr(record.owner, "name");
        }
        PopulateSessionUserInfo();
    }

    /// <summary>Reads the custom attributes of a match: texts, or any values by their text form.</summary>
    public void populateFrom(object? map)
    {
        // IReadOnlyDictionary does not convert between value types, so each kind of map needs its
        // own case; null or another type is ignored.
        switch (map)
        {
            case IReadOnlyDictionary<string, string> texts:
                foreach (var (k, v) in texts) populate(k, v);
                break;
            // A JSON string is passed without its quotes, so "ann" arrives as ann. Numbers and
            // nested objects are passed as JSON text, which lets an embedded record reach its
            // Create method as text.
            case IReadOnlyDictionary<string, JsonNode?> nodes:
                foreach (var (k, v) in nodes)
                    if (v is not null) populate(k, v is JsonValue j && j.TryGetValue<string>(out var t) ? t : v.ToJsonString());
                break;
            case IReadOnlyDictionary<string, object?> values:
                foreach (var (k, v) in values)
                    if (v is not null) populate(k, Convert.ToString(v, CultureInfo.InvariantCulture));
                break;
        }
    }

    /// <summary>One custom attribute; an empty value or a key of no meaning here is ignored.</summary>
    public void populate(string? key, string? value)
    {
        if (string.IsNullOrEmpty(value)) return;
        switch (key)
        {
            case "revengeSessionId": revengeSessionId = value; break;
            case "user_gameData": fromGameData = QV_GameData.Create(value); break;
            case "user_profileScores": fromProfileScores = QV_ProfileScores.Create(value); break;
            case "user_customData": fromCustomData = value; break;
            case "oppn_gameData": toGameData = QV_GameData.Create(value); break;
            case "oppn_profileScores": toProfileScores = QV_ProfileScores.Create(value); break;
            case "oppn_customData": toCustomData = value; break;
            case "revengeLooping": bRevengeLooping = IsOne(value); break;
            case "gameType": gameType = value; break;
            case "leagueName": leagueName = value; break;
            case "leagueId": leagueId = value; break;
            case "group": group = value; break;
            case "customData": customData = value; break;
            // A text that names no state keeps the earlier one; the same holds for to_state.
            case "from_state": if (StateOf(value) is { } f) from_state = f; break;
            case "to_state": if (StateOf(value) is { } t) to_state = t; break;
            // The attribute carries only one name, so it also serves as the display name until a
            // better one is known.
            case "winner":
                winner = value;
                if (winnerName.Length == 0) winnerName = value;
                break;
            case "fromPicUrl": fromPicUrl = value; break;
            case "toPicUrl": toPicUrl = value; break;
        }
    }

    /// <summary>
    /// Reads a state written as a number or as a name. Digits alone are taken as the number, and
    /// one above Max gives null; a sign or a space fails the number test, and the text is then
    /// tried as a name in any letter case.
    /// </summary>
    private static SessionState? StateOf(string text)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            return n <= (int)SessionState.Max ? (SessionState)n : null;
        return EnumText.TryName<SessionState>(text, ignoreCase: true, out var s) ? s : null;
    }

    /// <summary>Rebuilds the views of the player's side and the opponent's side.</summary>
    public void PopulateSessionUserInfo()
    {
        userInfo ??= new QV_SessionUserInfo();
        oppnInfo ??= new QV_SessionUserInfo();
        Fill(userInfo, UserName, UserFirstName, UserLastName, UserEamil, UserDisplayName, UserResult, UserScore, UserProfileScores, UserCustomData, UserGameData, UserPicUrl, UserPic, UserIsBot);
        Fill(oppnInfo, OppnName, OppnFirstName, OppnLastName, OppnEamil, OppnDisplayName, OppnResult, OppnScore, OppnProfileScores, OppnCustomData, OppnGameData, OppnPicUrl, OppnPic, OppnIsBot);
    }

    /// <summary>
    /// Copies one side into a view. The profile scores and game data are handed over as the same
    /// objects, not copies.
    /// </summary>
    private void Fill(QV_SessionUserInfo view, string user, string first, string last, string email, string display, ResultType res, double score,
        QV_ProfileScores? scores, string? custom, QV_GameData? data, string picUrl, Texture2D? pic, bool bot)
    {
        view.userName = user;
        view.firstName = first;
        view.lastName = last;
        view.email = email;
        view.name = display;
        view.leagueId = leagueId;
        view.id = id;
        view.result = res;
        view.score = score;
        view.profileScores = scores;
        // Writes the side's display name into the shared scores record, so fromProfileScores or
        // toProfileScores changes too.
        if (scores is not null) scores.name = display;
        view.customData = custom;
        view.gameData = data;
        view.picUrl = picUrl;
        view.SetPic(pic);
        // Relies on view.userName having been assigned at the top of this method.
        view.bIsCreator = creator == view.userName;
        view.bIsBot = bot;
    }

    /// <summary>Takes the opponent's cached picture, or downloads it when there is none yet.</summary>
    public void LoadOppnPicture()
    {
        // The opponent's user name is the cache key, so pictures are looked up per player and not
        // per address.
        var key = OppnName;
        if (QV_WWWRequest.GetTexture(key) is { } cached)
        {
            OppnPic = cached;
            return;
        }
        if (OppnPicUrl.Length == 0) return;
        // A texture without width or height counts as no picture, so the download still goes
        // ahead.
        if (OppnPic is { Width: > 0, Height: > 0 }) return;
        // The side is chosen when the picture arrives, not when the request starts. A failed
        // request is ignored and leaves the present picture.
        new QV_WWWRequest(OppnPicUrl, key, loaded =>
        {
            if (loaded is Texture2D tex) OppnPic = tex;
        }, _ => { }).Start();
    }

    /// <summary>
    /// Updates both the side and its view. The view receives OppnPic, not tex, so a null argument
    /// leaves the stored picture in place in both.
    /// </summary>
    public void SetOppnPic(Texture2D? tex)
    {
        OppnPic = tex;
        oppnInfo?.SetPic(OppnPic);
    }

    public void SetUserPic(Texture2D? tex)
    {
        UserPic = tex;
        userInfo?.SetPic(UserPic);
    }

    public Texture2D? GetOppnPic() => OppnPic;

    public Texture2D? GetUserPic() => UserPic;

    /// <summary>
    /// Addresses the side directly, whoever is the player, and leaves the views untouched; null is
    /// ignored.
    /// </summary>
    public void SetFromPic(Texture2D? tex)
    {
        if (tex is not null) fromPic = tex;
    }

    public void SetToPic(Texture2D? tex)
    {
        if (tex is not null) toPic = tex;
    }

    public Texture2D? GetFromPic() => fromPic;

    public Texture2D? GetToPic() => toPic;

    /// <summary>Drops the sides' names, records and pictures; id, states, result, winner, scores and league stay.</summary>
    public void Clear()
    {
        from_user = to_user = from_name = to_name = "";
        from_firstName = from_lastName = from_email = to_firstName = to_lastName = to_email = "";
        fromProfileScores = toProfileScores = null;
        fromGameData = toGameData = null;
        customData = "";
        fromCustomData = toCustomData = null;
        fromPic = toPic = null;
        // The views are emptied before they are let go, so a holder of an old reference sees
        // cleared data too.
        userInfo?.Clear();
        oppnInfo?.Clear();
        userInfo = oppnInfo = null;
    }

    public string? ToJson() => QVJsonHelper.Serialize(this);

    /// <summary>
    /// Goes through the JSON text, so textures and views, which are kept out of it, do not appear
    /// in the dictionary.
    /// </summary>
    public Dictionary<string, object?>? ToDictionary() => RecordJson.ToDictionary(ToJson());
}
