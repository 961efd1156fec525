/*
 * Gives static access to the stored login and the saved data, supplies text helpers for names,
 * ids, tags, languages and dates, and forwards account requests to the AccountClient. The static
 * members work on state shared across the game, so they can be used without a controller object,
 * though QVPlugin_GetData also wants an Instance with a named player. Instance methods pass their
 * arguments to the client unchanged, and the callbacks take the same route. Saved data is null
 * before a login, and the helpers that touch it then do nothing or return null.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Async_Multiplayer;

// The account face of the controller: the account events, the stored login's static helpers, and one-line forwards
// to its account client.
#pragma warning disable CA1003 // The events keep the result shapes their subscribers were written against.
public sealed partial class QV_AsyncMultiplayer
{
    /// <summary>The player's account: login, profile, linked accounts, scores and saved data.</summary>
    public AccountClient AccountClient { get; }

    /// <summary>
    /// Device reports only Android and iOS from these names, and an empty text on other platforms,
    /// so the remaining values do not come from that property.
    /// </summary>
    public enum QV_Device_Type
    {
        None = 0,
        Android = 1,
        Amazon = 2,
        Samsung = 3,
        iOS = 4,
        Windows = 5,
        EngineEditor = 6,
        Max = 7,
    }

    /// <summary>
    /// WithoutGuest compares role texts with the name of Guest, so renaming that member changes
    /// which role text it removes.
    /// </summary>
    public enum QV_Role_Type
    {
        None = 0,
        Normal = 1,
        Bot = 2,
        Admin = 3,
        Test = 4,
        Guest = 5,
        Max = 6,
    }

    public const int UserExistsCode = -10003;

    public const string UserExistsText = "USER_EXISTS";

    public const string UserExistsMessage = "User Already Exists!";

    /// <summary>
    /// CutAtSeparator keeps what stands before this mark, so a tag that contains it for another
    /// reason would be cut short.
    /// </summary>
    public const string RenameSeparator = "|||";

    /// <summary>
    /// Hands out the shared array itself, so a write to an element would change later ids for the
    /// whole game.
    /// </summary>
    internal static string[] s_uniqueIdCharacters => s_perGame.Value.s_uniqueIdCharacters;

    internal sealed partial class PerGame
    {
        public Hashtable? ProfileData;
    }

    public static Hashtable? profileData => s.ProfileData;

    public static string? DeviceID => DeviceInfoManager.GetDeviceUniqueIdentifier();

    /// <summary>The platform name of a login's device: "Android", "iOS" or "Windows" on those platforms, empty elsewhere.</summary>
    public static string Device => Application.Platform switch
    {
        RuntimePlatform.Android => nameof(QV_Device_Type.Android),
        RuntimePlatform.IPhonePlayer => nameof(QV_Device_Type.iOS),
        _ => "",
    };

    public static string? UserName => userName;

    public static QV_Login_Type LoginType => loginType;

    public static string? DisplayName => name;

    /// <summary>
    /// Needs both a name and a login type, the same two conditions SaveLogin sets before it writes.
    /// It says that a login is stored, not that the player is logged in; IsUserLoggedIn answers
    /// that.
    /// </summary>
    public static bool IsLoginCreated => !string.IsNullOrEmpty(userName) && loginType != QV_Login_Type.None;

    public static bool IsNewProfile => s.IsNewUser;

    public static bool IsUserLoggedIn => s.LoggedIn;

    /// <summary>The platform attribute key a record's field travels under.</summary>
    public static string GetMappedKey(string? key) => key switch
    {
        "firstName" => "first_name",
        "lastName" => "last_name",
        "device_id" => "device_id",
        "FB_ID" => "fbid",
        "GP_ID" => "googleid",
        "FB_PicUrl" or "GP_PicUrl" => "picture_url",
        _ => key ?? "",
    };

    /// <summary>
    /// Strips the game's postfix from a user name, undoing WithPostFix. Matching is case-sensitive
    /// and one copy is removed: with the postfix "_x", "ann_x" gives "ann" and "ann_x_x" gives
    /// "ann_x". Null gives an empty text.
    /// </summary>
    public static string FilterUserNamePostFix(string? value)
    {
        if (value is null) return "";
        var postfix = s.UserNamePostFix;
        // The length test makes an empty postfix leave the value alone.
        return postfix.Length > 0 && value.EndsWith(postfix, StringComparison.Ordinal) ? value[..^postfix.Length] : value;
    }

    /// <summary>
    /// Adds the postfix only when it is missing, so applying it twice is harmless: with "_x", "ann"
    /// and "ann_x" both end as "ann_x".
    /// </summary>
    internal static string WithPostFix(string value)
    {
        var postfix = s.UserNamePostFix;
        return postfix.Length > 0 && !value.EndsWith(postfix, StringComparison.Ordinal) ? value + postfix : value;
    }

    /// <summary>A new GUID text whose four hyphens are one character drawn from thirteen.</summary>
    public static string GetUniqueID()
    {
        var guid = Guid.NewGuid();
#pragma warning disable CA5394 // An id's look, not a secret; the GUID seeds the draw.
        // The upper bound is exclusive, so the draw runs from 0 to 1199.
        var drawn = new Random(guid.GetHashCode()).Next(0, 1200);
#pragma warning restore CA5394
        // Rounding turns the draw into an index from 0 to 12: 50 is 0.5 and goes to the even 0, 51
        // goes to 1, and 1150 is 11.5 and goes to 12. The two end characters come up about half as
        // often as the others, having only half a rounding interval each.
        var index = (int)Math.Round(drawn / 100.0, MidpointRounding.ToEven);
        // One character replaces all four hyphens. Index 1 is the hyphen itself, which leaves the
        // GUID text in its usual form.
        return guid.ToString("D").Replace("-", s_uniqueIdCharacters[index], StringComparison.Ordinal);
    }

    /// <summary>The device's language by its English name ("English" for the invariant culture the game runs in).</summary>
    public static string SystemLanguageName
    {
        get
        {
            // The invariant culture reports "iv" as its language, which is why that code is caught
            // before the lookup. A regional culture loses its region here: "fr-CA" becomes "fr"
            // and then "French", a name GetMappedLanguageCode turns back into "fr".
            var language = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
            return language == "iv" ? "English" : CultureInfo.GetCultureInfo(language).EnglishName;
        }
    }

    /// <summary>
    /// Lower-cases the member's name with invariant rules, so Google gives "google" whatever the
    /// device's language. Renaming a login type changes this text too.
    /// </summary>
    internal static string ModeOf(QV_Login_Type type) => type.ToString().ToLowerInvariant();

    /// <summary>Writes a login to the preferences store directly; the stored login in memory is not changed.</summary>
    public static void SaveLogin(string? uName, string? dName, QV_Login_Type lType)
    {
        // An incomplete login is ignored, leaving the stored one as it was, so this cannot be used
        // to clear a login.
        if (lType == QV_Login_Type.None || string.IsNullOrEmpty(uName)) return;
        PlayerPrefs.SetString(UserNameKey, uName);
        PlayerPrefs.SetInt(LoginTypeKey, (int)lType);
        // A missing display name is stored as an empty text, replacing the earlier one so that it
        // cannot stay attached to the new user name.
        PlayerPrefs.SetString(NameKey, dName ?? "");
    }

    /// <summary>
    /// Turns a loosely typed value into text that does not depend on the device's culture: 1.5
    /// gives "1.5" even where the comma is the decimal mark. A bool is not IFormattable and falls
    /// to the last case, giving "True" or "False". Null becomes an empty text.
    /// </summary>
    internal static string Text(object? value) => value switch
    {
        null => "",
        string t => t,
        float f => f.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString(CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>
    /// Four fields joined by semicolons. Missing ones become empty but keep their separators, so a
    /// player without a login ends in two semicolons and the positions stay fixed.
    /// </summary>
    internal static string AnalyticsIdentity(QV_Player p) => p.userName + ";" + p.name + ";" + (p.login?.FB_ID ?? "") + ";" + (p.login?.FB_Email ?? "");

    /// <summary>
    /// Returns the part before the first separator: "shop|||ann" gives "shop". A tag without one
    /// comes back whole, a tag that starts with it gives an empty text, and null stays null.
    /// </summary>
    internal static string? CutAtSeparator(string? tag)
    {
        if (tag is null) return null;
        var at = tag.IndexOf(RenameSeparator, StringComparison.Ordinal);
        return at < 0 ? tag : tag[..at];
    }

    /// <summary>The short code of a language name, "en" for anything unknown.</summary>
    public static string GetMappedLanguageCode(string? language)
    {
        // "English" is looked for anywhere in the name, so a regional form such as "English
        // (Canada)" also gives "en".
        if (string.IsNullOrEmpty(language) || language.Contains("English", StringComparison.Ordinal)) return "en";
        // Arms are tried in order, so the exact regional names must stand before the broader
        // tests. "Chinese (Simplified)" gives "zh-CN", while "Chinese (Traditional)" falls to the
        // next arm and gives "zh"; Portuguese works the same way with Brazil. Matching is
        // case-sensitive.
        return language switch
        {
            "French" => "fr",
            "German" => "de",
            "Italian" => "it",
            "Russian" => "ru",
            "Spanish" => "es",
            "Korean" => "ko",
            "Chinese (Simplified)" => "zh-CN",
            _ when language.Contains("Chinese", StringComparison.Ordinal) => "zh",
            "Portuguese (Brazil)" => "pt-BR",
            _ when language.Contains("Portuguese", StringComparison.Ordinal) => "pt",
            _ => "en",
        };
    }

    internal sealed partial class PerGame
    {
        /// <summary>
        /// GetUniqueID draws indexes 0 to 12, so this must keep at least thirteen entries. A
        /// shorter array would fail on some draws, and entries past the thirteenth would not be
        /// used unless the draw's range grew with them.
        /// </summary>
        public string[] s_uniqueIdCharacters = ["_", "-", "+", ":", "<", ">", ".", "(", ")", "{", "}", "[", "]"];
    }

    public const string ExistingEventsTag = "||~||";

    public const string DisplayNameTag = "<|<>|>";

    public const string ForcedProfileTag = "<|()|>";

    /// <summary>
    /// Takes a comma-separated list and drops entries that are exactly "Guest": "Normal,Guest"
    /// gives "Normal", and "Guest" alone gives an empty text. Entries are not trimmed, so one with
    /// a space beside it is kept.
    /// </summary>
    internal static string WithoutGuest(string roles) =>
        string.Join(",", roles.Split(',').Where(r => r != nameof(QV_Role_Type.Guest)));

    /// <summary>The feed's own save of the clan bookmark: sent in the background, outside the request count.</summary>
    internal const string ClanMiscDataTag = "clanMiscData";

    public const string TokenInfoPath = "/oauth2/v1/tokeninfo";

    public const string NoTokenServiceMessage = "Asynchronous multiplayer: no token-information address is set; the token check is skipped.";

    /// <summary>False only when the recorded expiry text of that network equals this expiry's.</summary>
    public static bool IsAccessTokenExpired(QV_Login_Type linkType, DateTime expiry)
    {
        // Other login types have no recorded expiry, so they end in null and count as expired.
        var recorded = linkType switch
        {
            QV_Login_Type.Google => GP_Expiry,
            QV_Login_Type.Facebook => FB_Expiry,
            _ => null,
        };
        // The clock is not read; the answer is whether this expiry is the one on record. Both
        // sides are invariant text, which stops at whole seconds, so fractions of a second do not
        // matter. The recorded text must have been written in this same format to match, and
        // DateTime.MinValue counts as expired even when it does.
        return string.IsNullOrEmpty(recorded) || recorded != expiry.ToString(CultureInfo.InvariantCulture) || expiry == DateTime.MinValue;
    }

    public const string QVPlugin_dataKey = "QVPlugin";

    public const string LatestVersion = "latest";

    /// <summary>The local copy of the player's saved data, or null before a login.</summary>
    public static Dictionary<string, string>? SavedData => s.SavedData;

    public static long saveDataLastModified => s.SaveDataLastModified;

    /// <summary>
    /// Builds a key-to-text map from a platform state, or returns null when the state or its
    /// entries are missing or empty, so a caller has one test for nothing there.
    /// </summary>
    internal static Dictionary<string, string>? EntriesOf(TQAppState? state)
    {
        if (state?.entries is not { Count: > 0 } entries) return null;
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        // Entries without a key are skipped, and a repeated key keeps its last value. A value that
        // is not a JSON string keeps its key but maps to null, despite the non-null type, so check
        // values before use.
        foreach (var e in entries)
            if (e.key is not null) map[e.key] = e.value is System.Text.Json.Nodes.JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null!;
        return map;
    }

    // The platform's date text as Unix seconds; a text that does not read leaves the local copy in charge.
    internal static long? LastModified(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        // The text must fit the platform's format exactly. An offset in the parsed date is taken
        // out by UtcDateTime before the conversion to seconds, so the same instant gives the same
        // number from any zone.
        return DateTimeOffset.TryParseExact(text, TQManager.DEFAULT_DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var at)
            ? ConvertToUnixTimestamp(at.UtcDateTime)
            : null;
    }

    /// <summary>Keeps plug-in data in the local saved data; the next merging update carries it.</summary>
    public static void QVPlugin_SetData(IReadOnlyDictionary<string, object?>? data)
    {
        // Before a login there is no local copy, and the data is dropped without an error.
        if (s.SavedData is not { } local) return;
        // Null or empty data stores an empty text and keeps the key, so the clearing is itself an
        // entry in the saved data. QVPlugin_GetData reads that empty text as null.
        local[QVPlugin_dataKey] = data is { Count: > 0 } ? JsonSerializer.Serialize(data) : "";
    }

    public static Dictionary<string, object?>? QVPlugin_GetData()
    {
        // The stored text is looked at only after the player and the local copy are known to
        // exist; a missing key and an empty text both give null.
        if (Instance is not { HasNamedPlayer: true } || s.SavedData is not { } local || !local.TryGetValue(QVPlugin_dataKey, out var text) || string.IsNullOrEmpty(text)) return null;
        // An empty map is also turned into null, so a result that is not null has at least one
        // entry.
        return RecordJson.ToDictionary(text) is { Count: > 0 } map ? map : null;
    }

    public QV_Player? CurrentPlayer => AccountClient.CurrentPlayer;

    public TQUser? CurrentPlayerUser => AccountClient.CurrentPlayerUser;

    public bool isPlayerValid => AccountClient.isPlayerValid;

    public List<string>? RecommandedUserNames => AccountClient.RecommandedUserNames;

    public List<QV_Login>? MultipleLoginProfiles => AccountClient.MultipleLoginProfiles;

    /// <summary>
    /// Answers through its return value and takes no tag, unlike the requests around it.
    /// </summary>
    public TQUser? GetUser(QV_Login_Type uLoginType, string? uName) => AccountClient.GetUser(uLoginType, uName);

    public void CreateLogin(string? uName, QV_Login_Type uLoginType, Hashtable? uProfileData, QV_GameData? gameData, string? customData, string? extras, IReadOnlyList<string>? roles, bool skipAutoLogin, string? tag) => AccountClient.CreateLogin(uName, uLoginType, uProfileData, gameData, customData, extras, roles, skipAutoLogin, tag);

    public void Login(string? uName, QV_Login_Type uLoginType, string? tag) => AccountClient.Login(uName, uLoginType, tag);

    public void SeachProfiles(IReadOnlyDictionary<string, string>? details, List<string>? extraFields, string? tag) => AccountClient.SeachProfiles(details, extraFields, tag);

    public void SearchUsers(string? searchName, List<string>? extraFields, string? tag) => AccountClient.SearchUsers(searchName, extraFields, tag);

    public void OnProfileCreatedEvent(TQUser? user, string? tag) => AccountClient.OnProfileCreatedEvent(user, tag);

    public void OnProfileCreationFailedEvent(TQException exception, string? tag) => AccountClient.OnProfileCreationFailedEvent(exception, tag);

    public void OnLoginSucceededEvent(TQUser? user, string? tag) => AccountClient.OnLoginSucceededEvent(user, tag);

    public void OnLoginFailedEvent(TQException exception, string? tag) => AccountClient.OnLoginFailedEvent(exception, tag);

    public void OnProfileSearchCompletedEvent(List<TQUser>? users, string? tag) => AccountClient.OnProfileSearchCompletedEvent(users, tag);

    public void OnProfileSearchFailedEvent(TQException exception, string? tag) => AccountClient.OnProfileSearchFailedEvent(exception, tag);

    public void InitializePlayer(TQUser user) => AccountClient.InitializePlayer(user);

    /// <summary>
    /// Differs from CurrentOpponentUser only in the case of its first letter, yet it reads the
    /// account client where the other reads the match client.
    /// </summary>
    public TQUser? currentOpponentUser => AccountClient.currentOpponentUser;

    public void UpdateProfile(IReadOnlyDictionary<string, string>? attribs, string? tag) => AccountClient.UpdateProfile(attribs, tag);

    public void UpdateDeviceID(string? deviceID, string? uName, QV_Login_Type lType, string? tag) => AccountClient.UpdateDeviceID(deviceID, uName, lType, tag);

    public void UpdateDisplayName(QV_ServerLayer.DisplayName displayName, string? tag) => AccountClient.UpdateDisplayName(displayName, tag);

    public void UpdateUserName(string? uName, string? tag) => AccountClient.UpdateUserName(uName, tag);

    public void LinkFBAccount(string? fbId, string? fbEmail, string? fbPicUrl, string? fName, string? lName, string? tag) => AccountClient.LinkFBAccount(fbId, fbEmail, fbPicUrl, fName, lName, tag);

    public void LinkGPAccount(string? gpId, string? gpEmail, string? gpPicUrl, string? fName, string? lName, string? tag) => AccountClient.LinkGPAccount(gpId, gpEmail, gpPicUrl, fName, lName, tag);

    public void DeLinkSocialAccount(bool bDelinkFB, bool bDelinkGP, string? tag) => AccountClient.DeLinkSocialAccount(bDelinkFB, bDelinkGP, tag);

    public void GetProfile(string? uName, bool bForced, string? tag) => AccountClient.GetProfile(uName, bForced, tag);

    public void OnProfileRetrievedEvent(TQUser? user, string? tag) => AccountClient.OnProfileRetrievedEvent(user, tag);

    public void OnProfileRetrievalFailedEvent(TQException exception, string? tag) => AccountClient.OnProfileRetrievalFailedEvent(exception, tag);

    public void OnProfileUpdatedEvent(TQUser? user, string? tag) => AccountClient.OnProfileUpdatedEvent(user, tag);

    public void OnProfileUpdateFailedEvent(TQException exception, string? tag) => AccountClient.OnProfileUpdateFailedEvent(exception, tag);

    public void SetAccessToken(QV_Login_Type linkType, string? linkId, string? token, DateTime expiry, string? tag) => AccountClient.SetAccessToken(linkType, linkId, token, expiry, tag);

    public void OnTokenUpdateSuccessEvent(string? tag) => AccountClient.OnTokenUpdateSuccessEvent(tag);

    public void OnTokenUpdateFailedEvent(TQException exception, string? tag) => AccountClient.OnTokenUpdateFailedEvent(exception, tag);

    public void GetGPAccessTokenExpiry(string? accessToken, string? tag) => AccountClient.GetGPAccessTokenExpiry(accessToken, tag);

    /// <summary>
    /// The leading underscore does not make this private; it is callable from outside like the
    /// other forwards.
    /// </summary>
    public void _parse_token_data(string? text, string? tag) => AccountClient._parse_token_data(text, tag);

    public void UpdateProfileScores(string? uName, IReadOnlyDictionary<string, string>? scores, string? leagueID, string? tag) => AccountClient.UpdateProfileScores(uName, scores, leagueID, tag);

    public void GetProfileScores(string? uName, string? tag) => AccountClient.GetProfileScores(uName, tag);

    /// <summary>
    /// A bare null as the first argument fits this overload and the one taking a name, so such a
    /// call needs a cast to compile.
    /// </summary>
    public void GetProfileScores(QV_User? user, string? tag) => AccountClient.GetProfileScores(user, tag);

    public void OnProfileScoresUpdatedEvent(TQUser? user, TQProfileScores? scores, string? tag) => AccountClient.OnProfileScoresUpdatedEvent(user, scores, tag);

    public void OnProfileScoresRetrievedEvent(TQUser? user, TQProfileScores? scores, string? tag) => AccountClient.OnProfileScoresRetrievedEvent(user, scores, tag);

    public void OnProfileScoreUpdateFailedEvent(TQException exception, string? tag) => AccountClient.OnProfileScoreUpdateFailedEvent(exception, tag);

    public void OnProfileScoresRetrievalFailedEvent(TQException exception, string? tag) => AccountClient.OnProfileScoresRetrievalFailedEvent(exception, tag);

    public void UpdateGameData(string? tag) => AccountClient.UpdateGameData(tag);

    public void GetUserSavedData(string? uName, IReadOnlyList<string>? keys, string? version, string? tag) => AccountClient.GetUserSavedData(uName, keys, version, tag);

    /// <summary>
    /// The overload without a user name; the client, not this forward, settles whose data is read.
    /// </summary>
    public void GetUserSavedData(IReadOnlyList<string>? keys, string? version, string? tag) => AccountClient.GetUserSavedData(keys, version, tag);

    public void OnStateRetrievedEvent(TQUser? user, string? version, TQAppState? state, string? tag) => AccountClient.OnStateRetrievedEvent(user, version, state, tag);

    public void OnStateRetrievalFailedEvent(TQException exception, string? tag) => AccountClient.OnStateRetrievalFailedEvent(exception, tag);

    public void UpdatePlayerSavedData(Dictionary<string, string>? data, bool bOverWriteAll, bool bForced, string? tag) => AccountClient.UpdatePlayerSavedData(data, bOverWriteAll, bForced, tag);

    public void OnStateUpdatedEvent(TQUser? user, string? version, TQAppState? state, string? tag) => AccountClient.OnStateUpdatedEvent(user, version, state, tag);

    public void OnStateUpdateFailedEvent(TQException exception, string? tag) => AccountClient.OnStateUpdateFailedEvent(exception, tag);
}
