/*
 * Submits mission scores and reads all-time and friends boards through authenticated service
 * calls. A read goes from MissionsScoreboards to a ScoreboardsContainer and on to that board's
 * ScoreCacher; on a cache miss ServerScoreProvider sends a ScoreboardCall and turns the reply into
 * Score entries. A submission bypasses the caches: ScoreboardController adds the display data and
 * ServerScoreSender posts it, so a cached board shows the new score only after a refresh or a
 * clear. An in-memory provider and a generator of made-up scores stand beside this path.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Server.Sync;

/// <summary>The display data sent with a score: the player's name and picture address.</summary>
public sealed class UserMetaInfo(string? userName, string? profilePicture)
{
    public string? userName = userName;
    public string? profilePicture = profilePicture;
}

/// <summary>The profile record's JSON: "userName" then "profilePicture", a missing value written as null.</summary>
public sealed class UserMetaSerializer
{
    public string Serialize(UserMetaInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        // A null string stays in the object as a JSON null, so both members are written: the name
        // Ann without a picture gives {"userName":"Ann","profilePicture":null}.
        return new JsonObject { ["userName"] = info.userName, ["profilePicture"] = info.profilePicture }.ToJsonString();
    }

    /// <summary>Reads a record back; members missing from the text stay none; none for text that is not a JSON object.</summary>
    public UserMetaInfo? Deserialize(string? text)
    {
        // The null test must come before the parse: JsonNode.Parse throws ArgumentNullException on
        // null, which the JsonException handler below would let through.
        if (string.IsNullOrEmpty(text) || text == "null") return null;
        try
        {
            // Valid JSON of another kind, such as [1] or 5, parses without an exception, so it is
            // turned away here and not by the catch.
            if (JsonNode.Parse(text) is not JsonObject o) return null;
            return new UserMetaInfo(Text(o, "userName"), Text(o, "profilePicture"));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// A value of the wrong type counts as missing: {"userName":5} reads back with a null userName,
    /// because TryGetValue&lt;string&gt; is false for a number.
    /// </summary>
    private static string? Text(JsonObject o, string key) => o[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
}

public interface IScoreProvider
{
    void ReadScores(string scoreboardId, Action<List<Score>> callback);
}

public interface IScoreSender
{
    void SendScore(string scoreboardId, int score, Action? callback, Action? failureCallback, UserMetaInfo? userInfo);
}

/// <summary>
/// GetScores and GetFriendsScore implement this with different paths and arguments, which lets
/// ServerScoreProvider read either board.
/// </summary>
public interface IScoreboardServiceCall
{
    void GetScoreboard(string scoreboard, Action<GenericDTO> success, Action<GenericDTO> failure);
}

public interface IUserMetaInfoProvider
{
    UserMetaInfo ProvideCurrentUserData();
}

public interface IFriendSupplier
{
    List<string> GetFriendsIds();
}

/// <summary>
/// Called for each friends board request, so the ids are those current at that moment.
/// </summary>
public delegate List<string> GetFriendsIds();

/// <summary>
/// An implementation may throw BackendException when it has no id; GetFriendsScore catches that and
/// goes on without it.
/// </summary>
public delegate string GetUserId();

/// <summary>The scoreboard service's paths.</summary>
public static class Scoreboard
{
    public static class Backend
    {
        public static class Urls
        {
            public const string SET_SCORE = "scoreboard/set_score/";
            public const string GET_ALL_TIME = "scoreboard/get_scores/";
            public const string GET_FRIENDS = "scoreboard/friends/";
            public const string DELETE_LEADERBOARD_USER = "scoreboard/delete_user/";
        }
    }
}

/// <summary>Turns a board reply's "scores" into entries in reply order, with name and picture from "meta" when it holds a record.</summary>
public static class ScoreboardReplies
{
    public static List<Score> ToScores(GenericDTO reply) => DataConvertor.CreateScoresFromDTO(reply);
}

/// <summary>An authenticated scoreboard call sent at once through a connector of its own.</summary>
public abstract class ScoreboardCall
{
    /// <summary>
    /// Holds the latest call, null before the first Send; an object used for several reads replaces
    /// it each time.
    /// </summary>
    protected ServiceCall? call;

    /// <summary>Declared for callers that listen for it; nothing raises it.</summary>
    public event Action? OnActionSuccess { add { } remove { } }

    public ServiceCall? Call => call;

    protected void Send(string path, ServiceCallArguments args, Action<GenericDTO> success, Action<GenericDTO> failure, BaseConnector? connector = null)
    {
        // DeleteUser can hand on a connector; the other calls leave it null and get a new
        // ServerConnector for each send.
        call = new ServiceCall(path, args, connector ?? new ServerConnector());
        // Both handlers are attached before Execute, so an answer raised while it runs still
        // reaches them.
        call.OnSuccess += (_, e) => success(e.Response);
        call.OnFailure += (_, e) => failure(e.Response);
        call.Execute(true);
    }
}

public sealed class SetScore : ScoreboardCall
{
    /// <summary>
    /// The constructor itself sends the request, so making a second object posts the score a second
    /// time. A null meta leaves the field out altogether.
    /// </summary>
    public SetScore(string scoreboard, int score, string? meta, Action<GenericDTO> success, Action<GenericDTO> failure)
    {
        var args = new ServiceCallArguments().AddArgument("scoreboard", scoreboard).AddArgument("score", score);
        if (meta is not null) args.AddArgument("meta", meta);
        Send(Scoreboard.Backend.Urls.SET_SCORE, args, success, failure);
    }
}

public sealed class GetScores : ScoreboardCall, IScoreboardServiceCall
{
    public void GetScoreboard(string scoreboard, Action<GenericDTO> success, Action<GenericDTO> failure) =>
        Send(Scoreboard.Backend.Urls.GET_ALL_TIME, new ServiceCallArguments().AddArgument("scoreboard", scoreboard), success, failure);
}

/// <summary>The friends board: one "friends" field per friend, then the player's own id (left out when it cannot be had).</summary>
public sealed class GetFriendsScore(GetFriendsIds friendsProvider, GetUserId playerIdMethod) : ScoreboardCall, IScoreboardServiceCall
{
    private readonly GetFriendsIds friendsProvider = friendsProvider;
    private readonly GetUserId playerIdMethod = playerIdMethod;

    public void GetScoreboard(string scoreboard, Action<GenericDTO> success, Action<GenericDTO> failure)
    {
        var args = new ServiceCallArguments().AddArgument("scoreboard", scoreboard).AddArgument("friends", friendsProvider());
        // The try covers the player's own id alone. The friends are already in args, so the
        // request still goes out without it, while an exception from friendsProvider leaves the
        // method before anything is sent.
        try
        {
            // Uses the same field name as the friends: friends a and b with own id p give the
            // values a, b, p.
            args.AddArgument("friends", playerIdMethod());
        }
        catch (BackendException e)
        {
            EngineLog.LogWarning("The friends board is asked for without the player's own id: " + e.Message);
        }
        Send(Scoreboard.Backend.Urls.GET_FRIENDS, args, success, failure);
    }
}

/// <summary>Removes the player from every scoreboard, sent when made.</summary>
public sealed class DeleteUser : ScoreboardCall
{
    /// <summary>
    /// Success drops the reply and failure passes on its "reason" text; either callback may be
    /// null.
    /// </summary>
    public DeleteUser(Action? callback, Action<string?>? callbackFailure, BaseConnector? connecter = null) =>
        Send(Scoreboard.Backend.Urls.DELETE_LEADERBOARD_USER, new ServiceCallArguments(), _ => callback?.Invoke(),
            reply => callbackFailure?.Invoke(reply.Item("reason").AsString), connecter);
}

/// <summary>Reads a board through a scoreboard call; a failed read gives an empty list.</summary>
public sealed class ServerScoreProvider(IScoreboardServiceCall serviceCall) : IScoreProvider
{
    private readonly IScoreboardServiceCall serviceCall = serviceCall;
    private Action<List<Score>>? callback;

    public void ReadScores(string scoreboardId, Action<List<Score>> callback)
    {
        this.callback = callback;
        serviceCall.GetScoreboard(scoreboardId, reply => this.callback?.Invoke(ScoreboardReplies.ToScores(reply)), _ => this.callback?.Invoke([]));
    }
}

public sealed class ServerScoreSender : IScoreSender
{
    private readonly UserMetaSerializer serializer = new();

    /// <summary>
    /// The new SetScore is discarded because its constructor has already sent the request. A null
    /// userInfo sends no "meta", whereas a UserMetaInfo with null members still sends a record
    /// holding nulls. Neither callback receives the reply.
    /// </summary>
    public void SendScore(string scoreboardId, int score, Action? callback, Action? failureCallback, UserMetaInfo? userInfo) =>
        _ = new SetScore(scoreboardId, score, userInfo is null ? null : serializer.Serialize(userInfo), _ => callback?.Invoke(), _ => failureCallback?.Invoke());
}

/// <summary>One board's cached list; a read answers from the cache or asks its reader once.</summary>
public sealed class ScoreCacher(IScoreProvider reader, string scoreboardId)
{
    private readonly IScoreProvider reader = reader;
    private readonly string scoreboardId = scoreboardId;
    /// <summary>
    /// Null means not read or cleared. An empty list counts as cached, so it is not asked for again
    /// until ClearCache.
    /// </summary>
    private List<Score>? savedScores;
    private Action<List<Score>>? pendingCallback;

    public bool IsScoreCached => savedScores is not null;

    public void GetScoreForScoreboard(Action<List<Score>> callback)
    {
        pendingCallback = callback;
        if (savedScores is not null)
        {
            // On a hit the callback runs before this method returns, so a caller must have its
            // state ready beforehand. It receives the cached list itself and not a copy: sorting
            // or editing it changes what later readers get.
            callback(savedScores);
            return;
        }
        reader.ReadScores(scoreboardId, list =>
        {
            // Stored before the callback runs, so a callback that asks for this board again is
            // answered from the cache.
            savedScores = list;
            pendingCallback?.Invoke(list);
        });
    }

    public void ClearCache() => savedScores = null;
}

/// <summary>
/// Keeps one ScoreCacher per board id, made on the first request. Clearing a board empties its
/// cacher but leaves it in the dictionary for the next read.
/// </summary>
public sealed class ScoreboardsContainer(IScoreProvider scoreReader)
{
    /// <summary>
    /// Ids are compared ordinally, so "M1" and "m1" are two boards with separate caches.
    /// </summary>
    private readonly Dictionary<string, ScoreCacher> scoreContainers = new(StringComparer.Ordinal);
    private readonly IScoreProvider scoreReader = scoreReader;

    public void GetScoreboard(string scoreboardId, Action<List<Score>> callback)
    {
        if (!scoreContainers.TryGetValue(scoreboardId, out var cacher)) scoreContainers[scoreboardId] = cacher = new ScoreCacher(scoreReader, scoreboardId);
        cacher.GetScoreForScoreboard(callback);
    }

    /// <summary>Whether the board has been read and its list is cached.</summary>
    public bool IsOwningScoreboard(string scoreboardId) => scoreContainers.TryGetValue(scoreboardId, out var cacher) && cacher.IsScoreCached;

    /// <summary>Drops a cached list; false when the board was never read or its read has not answered.</summary>
    public bool ClearScoreboard(string scoreboardId)
    {
        // This check also proves that the id has a cacher, so the indexer below cannot throw for
        // an unknown board.
        if (!IsOwningScoreboard(scoreboardId)) return false;
        scoreContainers[scoreboardId].ClearCache();
        return true;
    }
}

/// <summary>
/// Both containers use the same board ids but cache apart: refreshing or clearing the all-time
/// board leaves the friends list of that id as it was.
/// </summary>
public sealed class MissionsScoreboards(ScoreboardsContainer allTimeScoreboard, ScoreboardsContainer friendsScoreboard)
{
    private readonly ScoreboardsContainer allTimeScoreboard = allTimeScoreboard;
    private readonly ScoreboardsContainer friendsScoreboard = friendsScoreboard;

    public void GetAllTime(string scoreboardId, Action<List<Score>> callback, bool refresh) => Get(allTimeScoreboard, scoreboardId, callback, refresh);

    public void GetFriends(string scoreboardId, Action<List<Score>> callback, bool refresh) => Get(friendsScoreboard, scoreboardId, callback, refresh);

    public bool ClearAllTime(string scoreboardId) => allTimeScoreboard.ClearScoreboard(scoreboardId);

    public bool ClearFriends(string scoreboardId) => friendsScoreboard.ClearScoreboard(scoreboardId);

    private static void Get(ScoreboardsContainer container, string id, Action<List<Score>> callback, bool refresh)
    {
        // The result is ignored: false means nothing was cached, and then the read below goes to
        // the reader anyway.
        if (refresh) container.ClearScoreboard(id);
        container.GetScoreboard(id, callback);
    }
}

/// <summary>The mission scoreboards: submits the player's scores with the profile record and reads boards through their caches.</summary>
public sealed class ScoreboardController : Boot.Startup.IScoreboardService
{
    private readonly MissionsScoreboards missionScoreboards;
    private readonly IScoreSender scoreSender;
    private readonly IUserMetaInfoProvider metaInfoProvider;

    public ScoreboardController(FriendsProvider friendsProvider, GetUserId userId, IUserMetaInfoProvider metaInfoProvider)
        : this(friendsProvider, userId, metaInfoProvider, new ServerScoreSender())
    {
    }

    /// <summary>
    /// Takes the sender from the caller, while board reading is wired to the server calls here
    /// whichever sender is given.
    /// </summary>
    public ScoreboardController(FriendsProvider friendsProvider, GetUserId userId, IUserMetaInfoProvider metaInfoProvider, IScoreSender scoreSender)
    {
        ArgumentNullException.ThrowIfNull(friendsProvider);
        // GetFriendsIds and userId are passed on as delegates and not called here, so friends and
        // player id are looked up at each friends read. The controller can therefore be built
        // before either is available.
        missionScoreboards = new MissionsScoreboards(
            new ScoreboardsContainer(new ServerScoreProvider(new GetScores())),
            new ScoreboardsContainer(new ServerScoreProvider(new GetFriendsScore(friendsProvider.GetFriendsIds, userId))));
        this.scoreSender = scoreSender;
        this.metaInfoProvider = metaInfoProvider;
    }

    public MissionsScoreboards MissionScoreboards => missionScoreboards;

    /// <summary>A player still under the default name submits nothing: the failure callback runs at once.</summary>
    public void SendScore(string scoreboardId, int score, Action? callback, Action? failureCallback)
    {
        // Read once, then both tested and sent, so the name that passed the check is the name
        // submitted.
        var meta = metaInfoProvider.ProvideCurrentUserData();
        if (meta.userName == Social.SocialManagerScript.DefaultUserName)
        {
            failureCallback?.Invoke();
            return;
        }
        scoreSender.SendScore(scoreboardId, score, callback, failureCallback, meta);
    }
}

/// <summary>
/// Passes straight through to the supplier; ScoreboardController binds its method to the
/// GetFriendsIds delegate for the friends board.
/// </summary>
public sealed class FriendsProvider(IFriendSupplier supplier)
{
    private readonly IFriendSupplier supplier = supplier;

    public List<string> GetFriendsIds() => supplier.GetFriendsIds();
}

/// <summary>The loaded profile's friends, in profile order.</summary>
public sealed class RodezFriendsProvider : IFriendSupplier
{
    /// <summary>
    /// A null friend list gives an empty result, and a friend without an id gives "", which keeps
    /// one entry per friend.
    /// </summary>
    public List<string> GetFriendsIds() => [.. (PersistentDataManager.GetFriends() ?? []).Select(f => f.id ?? "")];
}

/// <summary>The loaded profile's display name and picture address.</summary>
public sealed class RodezUserMetaInfoProvider : IUserMetaInfoProvider
{
    /// <summary>
    /// Reads the profile anew on each call, so a renamed player's next score carries the new name.
    /// </summary>
    public UserMetaInfo ProvideCurrentUserData() => new(PersistentDataManager.GetDisplayedName(), PersistentDataManager.GetPictureUrl());
}

/// <summary>Boards kept in memory, each sorted lowest score first; a read gets a copy.</summary>
public sealed class DummyScoreProvider : IScoreProvider
{
    private readonly Dictionary<string, List<Score>> scordboard = new(StringComparer.Ordinal);

    public void PushScore(string scoreboardId, Score score)
    {
        if (!scordboard.TryGetValue(scoreboardId, out var list)) scordboard[scoreboardId] = list = [];
        list.Add(score);
        // Sorting on each push keeps reads simple: pushing 30, 10, 20 reads back as 10, 20, 30.
        // List.Sort is not stable, so equal scores may come out in either order.
        list.Sort((a, b) => a.score.CompareTo(b.score));
    }

    public void ReadScores(string scoreboardId, Action<List<Score>> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        // An unknown board gives an empty list and is not added to the dictionary. The callback
        // runs before this method returns.
        callback(scordboard.TryGetValue(scoreboardId, out var list) ? [.. list] : []);
    }
}

/// <summary>A made-up score list for playing offline: 300 random entries, then one per friend and mission.</summary>
public sealed class ScoreData(PlayerData? playerData, Random random)
{
    public const int RandomEntries = 300;

    private static readonly DateTime FirstDay = new(2013, 9, 1, 0, 0, 0, DateTimeKind.Utc);

    public List<Score> fakeScoreList = [];
    public PlayerData? playerData = playerData;
    private readonly Random random = random ?? throw new ArgumentNullException(nameof(random));

    /// <summary>
    /// Replaces the list instead of emptying it, so code holding the earlier list keeps its
    /// entries. With 2 friends and 3 missions the result has 300 + 2 * 3 = 306 entries; without
    /// player data or friends it has 300.
    /// </summary>
    public void InitScores()
    {
        fakeScoreList = [];
        for (var i = 0; i < RandomEntries; i++) fakeScoreList.Add(BuildFakeScore(random));
        var missions = StaticDataFinder.GetAllMissions();
        foreach (var friend in playerData?.friends ?? [])
            foreach (var mission in missions)
                fakeScoreList.Add(BuildFakeScore(random, mission.pk, friend.id));
    }

#pragma warning disable CA5394 // made-up scores, never a secret
    /// <summary>
    /// Draws the mission, the owner number, the score and the age in that order, so reordering the
    /// draws changes the list a seeded Random produces.
    /// </summary>
    public static Score BuildFakeScore(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var missions = StaticDataFinder.GetAllMissions();
        // With no missions the entry gets a null mission and this draw is skipped, since indexing
        // an empty list would throw.
        var mission = missions.Count == 0 ? null : missions[random.Next(missions.Count)].pk;
        return BuildFakeScore(random, mission, "Orvath " + random.Next(0, 1000).ToString(CultureInfo.InvariantCulture));
    }

    public static Score BuildFakeScore(Random random, string? mission, string? owner)
    {
        ArgumentNullException.ThrowIfNull(random);
        var today = GameClock.UtcNow;
        // Counts whole days since FirstDay, and at least 1 so that the range below is valid when
        // the clock stands at or before that day. On 11 September 2013 it is 10.
        var days = Math.Max(1, (int)(today.Date - FirstDay).TotalDays);
        // The upper bounds are exclusive: scores run from 0 to 4999, and with days at 10 the entry
        // is 0 to 9 days old, so the oldest falls on the day after FirstDay.
        return new Score(mission, random.Next(0, 5000), owner, today.AddDays(-random.Next(0, days)));
    }
#pragma warning restore CA5394
}
