/*
 * Reads and writes a clan's saved key-value data and its profile scores, and merges the answers
 * into the player's local clan record. The public methods check their input and send; the handlers
 * attached by WireClanData take the answers later. Both saved-data answers go through
 * ClanStateAnswer. Score reads and writes share one backend call and one answer event, so a read
 * is marked with clanProfileScoreTag in its tag and its clan id is kept in
 * tempGetClanProfileScores until the answer comes.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Async_Multiplayer.Account;
using static Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer;

namespace Velkaris.Game.Async_Multiplayer.Clans;

// The clan's saved data and profile scores.
public sealed partial class ClanClient
{
    /// <summary>
    /// Reads and writes must name the same version, or a read would not ask for what was written.
    /// </summary>
    private const string ClanDataVersion = "latest";
    /// <summary>
    /// Id of the clan whose score read is awaiting its answer, empty when there is none. It holds a
    /// single id, so a new read replaces the one before.
    /// </summary>
    internal string tempGetClanProfileScores = "";

    /// <summary>
    /// Works for any clan with an id, not just the player's own. The key list is passed on as
    /// given, null included.
    /// </summary>
    public void GetClanSavedData(QV_Clan? c, QV_User? user, List<string>? keys, string? tag)
    {
        if (c is null || !QV_ServerLayer.bEnabled || c.id.Length == 0 || user is not { userName.Length: > 0 }) return;
        if (GetClan(c.id) is not { } backend || !InitialCheck(tag)) return;
        backend.FetchGroupState(GetUser(QV_Login_Type.UserName, user.userName), ClanDataVersion, keys, tag);
    }

    /// <summary>Writes the player's clan's saved data: overwriting replaces the local copy at once, else the request carries every local key.</summary>
    public void UpdateClanSavedData(Dictionary<string, string>? data, bool bOverWriteAll, string? tag)
    {
        if (!QV_ServerLayer.bEnabled || !IsLoginCreated || !HasJoinedClan || data is not { Count: > 0 }) return;
        if (StoredLoginUser is not { } user || GetClan(player!.clan!.id) is not { } backend || !InitialCheck(tag)) return;
        var local = player.clan.savedData;
        // The local copy changes before the backend has answered. data must not be the savedData
        // object itself, since Clear would empty both.
        if (bOverWriteAll && local is not null)
        {
            local.Clear();
            foreach (var (k, v) in data) local[k] = v;
        }
        else if (!bOverWriteAll && local is not null)
        {
            // Keys in data win over local ones: local {a:1, b:2} with data {b:3} sends {b:3, a:1}.
            // The additions land in the caller's dictionary, while the local copy waits for the
            // answer.
            foreach (var (k, v) in local) data.TryAdd(k, v);
        }
        backend.UpdateGroupState(user, data, ClanDataVersion, tag);
    }

    /// <summary>
    /// Writes to a clan given by id for a user given by name. Only the given keys are sent, and no
    /// local copy is touched until the answer arrives.
    /// </summary>
    public void UpdateClanSavedData(string? clanID, string? uName, Dictionary<string, string>? data, string? tag)
    {
        if (!QV_ServerLayer.bEnabled || !IsLoginCreated || string.IsNullOrEmpty(clanID) || string.IsNullOrEmpty(uName) || data is not { Count: > 0 }) return;
        if (GetUser(loginType, uName) is not { } user || GetClan(clanID) is not { } backend || !InitialCheck(tag)) return;
        backend.UpdateGroupState(user, data, ClanDataVersion, tag);
    }

    public void GetClanProfileScores(QV_Clan? c, string? tag)
    {
        if (!QV_ServerLayer.bEnabled || !IsLoginCreated || !HasJoinedClan || c is not { id.Length: > 0 } || c.owner is not { userName.Length: > 0 } owner || !HasNamedPlayer) return;
        if (!Guid.TryParse(c.id, out _) || !InitialCheck(tag)) return;
        // Stored before sending because the answer handler compares it, as text, with the id of
        // the answering group.
        tempGetClanProfileScores = c.id;
        var backend = new TQClan(c.id) { name = c.name };
        // Reads by way of the score update call with a "+0" entry. The prefix on the tag is what
        // makes the answer handlers treat it as a read: tag "t" goes out as clanProfileScoreTag
        // followed by "t".
        backend.scores.UpdateScores(GetUser(QV_Login_Type.UserName, owner.userName)!, [new("hp", "+0")], null, clanProfileScoreTag + tag);
    }

    /// <summary>
    /// Uses this client's clan record first and the player's only if that is null. An empty tag is
    /// replaced by uName; a tag containing clanProfileScoreTag must not be used, as its answer
    /// would be taken for a read.
    /// </summary>
    public void UpdateClanProfileScores(string? uName, Dictionary<string, string>? scores, string? leagueID, string? tag)
    {
        if (!QV_ServerLayer.bEnabled || !IsLoginCreated || !HasJoinedClan || string.IsNullOrEmpty(uName) || scores is not { Count: > 0 } || !HasNamedPlayer) return;
        if (!Guid.TryParse(clan?.id ?? player!.clan!.id, out _) || !InitialCheck(tag)) return;
        var mine = clan ?? player!.clan!;
        var backend = new TQClan(mine.id) { name = mine.name };
        backend.scores.UpdateScores(GetUser(QV_Login_Type.UserName, uName)!, scores, leagueID, string.IsNullOrEmpty(tag) ? uName : tag);
    }

    /// <summary>
    /// Same update for a given clan, sent in the name of its owner, whose user name also stands in
    /// for an empty tag.
    /// </summary>
    public void UpdateClanProfileScores(QV_Clan? c, Dictionary<string, string>? scores, string? leagueID, string? tag)
    {
        if (!QV_ServerLayer.bEnabled || !IsLoginCreated || !HasJoinedClan || c is not { id.Length: > 0 } || c.owner is not { userName.Length: > 0 } owner) return;
        if (scores is not { Count: > 0 } || !HasNamedPlayer || !Guid.TryParse(c.id, out _) || !InitialCheck(tag)) return;
        var backend = new TQClan(c.id) { name = c.name };
        backend.scores.UpdateScores(GetUser(QV_Login_Type.UserName, owner.userName)!, scores, leagueID, string.IsNullOrEmpty(tag) ? owner.userName : tag);
    }

    /// <summary>
    /// Common end of reads and writes; retrieved tells which one was answered and so which event is
    /// raised.
    /// </summary>
    private void ClanStateAnswer(TQUserGroup group, TQGroupState state, string? tag, bool retrieved)
    {
        OnSuccess(state, tag);
        // Stays null when no entry has a key, so an empty answer skips the merge below. A repeated
        // key keeps its last value, and a value without text becomes "".
        Dictionary<string, string>? built = null;
        foreach (var entry in state.entries)
            if (entry.key is { } key) (built ??= new(StringComparer.Ordinal))[key] = JsonValues.Text(entry.value) ?? "";
        QV_Clan? record;
        Dictionary<string, string>? map;
        if (built is not null && IsLoginCreated && IsJoinedTo(group))
        {
            var mine = player!.clan!;
            mine.savedData ??= new(StringComparer.Ordinal);
            // Merges instead of replacing: local {a:1, b:2} and an answer {b:3} give {a:1, b:3}.
            // Keys absent from the answer survive, and listeners receive the live map of the clan,
            // not a copy.
            foreach (var (k, v) in built) mine.savedData[k] = v;
            built.Clear();
            record = mine;
            map = mine.savedData;
        }
        else if (!retrieved && group.id == Guid.Empty)
        {
            // A write answered without a group id has no clan to report, so listeners get null for
            // both values.
            record = null;
            map = null;
        }
        else
        {
            // For another clan, or an answer without entries, a temporary record carries the
            // result and the player's clan stays as it was.
            record = new QV_Clan { id = group.IdToString(), savedData = built };
            map = built;
        }
        s.Get<Action<QV_Clan?, Dictionary<string, string>?, string?>>(retrieved ? nameof(OnGetClanSavedDataSuccessEvent) : nameof(OnUpdateClanSavedDataSuccessEvent))?.Invoke(record, map, tag);
        // During an auto-join the member list is on its way already; asking again would end the join on the wrong reply.
        if (retrieved && record is not null && IsJoinedTo(group) && player!.clan!.members is not { Count: > 0 } && !bAutoJionClan) GetClanMembers(null);
    }

    private void OnClanSavedDataRetrievedEvent(TQUserGroup group, string? version, TQGroupState state, string? tag) => ClanStateAnswer(group, state, tag, true);

    private void OnClanSavedDataUpdated(TQUserGroup group, string? version, TQGroupState state, string? tag) => ClanStateAnswer(group, state, tag, false);

    /// <summary>
    /// Even a failed read goes on to ask for the member list if it is still missing, so members
    /// don't depend on saved data being there. An auto-join in progress holds this back, as it does
    /// after a successful read.
    /// </summary>
    private void OnClanSavedDataRetrievalFailed(TQException e, string? tag)
    {
        OnFaliure(e, e.err_code, e.err_str, tag);
        RaiseFailure(nameof(OnGetClanSavedDataFailureEvent), e.err_code, e.err_str, tag);
        if (HasJoinedClan && player!.clan!.members is not { Count: > 0 } && !bAutoJionClan) GetClanMembers(null);
    }

    private void OnClanSavedDataUpdateFailed(TQException e, string? tag)
    {
        OnFaliure(e, e.err_code, e.err_str, tag);
        RaiseFailure(nameof(OnUpdateClanSavedDataFailureEvent), e.err_code, e.err_str, tag);
    }

    private void OnGroupScoreUpdated(TQUserGroup group, TQGroupProfileScores scores, string? tag)
    {
        QV_ClanProfileScores? record = null;
        if (HasNamedPlayer && group.id != Guid.Empty && group is TQClan backend)
        {
            // The scores must be attached first, because CopyFrom and Create take them from the
            // backend clan.
            backend.scores = scores;
            if (IsJoinedTo(group))
            {
                var mine = player!.clan!;
                // An existing record is refilled in place, so holders of the object see the new
                // scores.
                mine.profileScores ??= new QV_ClanProfileScores();
                mine.profileScores.CopyFrom(backend);
                record = mine.profileScores;
            }
            else
            {
                record = QV_ClanProfileScores.Create(backend);
            }
        }
        OnSuccess(scores, tag);
        // The general success hook has already run; without a named player no score event follows.
        if (!HasNamedPlayer) return;
        if (string.IsNullOrEmpty(tag) || !tag.Contains(clanProfileScoreTag, StringComparison.Ordinal))
        {
            s.Get<Action<QV_ClanProfileScores?, string?>>(nameof(OnUpdateClanProfileScoresSuccessEvent))?.Invoke(record, tag);
        }
        else if (tempGetClanProfileScores.Length > 0 && tempGetClanProfileScores == group.IdToString())
        {
            tempGetClanProfileScores = "";
            // The marker is cut out again so the listener gets the caller's own tag back. A read
            // made with a null tag comes back with "".
            s.Get<Action<QV_ClanProfileScores?, string?>>(nameof(OnGetClanProfileScoresSuccessEvent))?.Invoke(record, tag.Replace(clanProfileScoreTag, "", StringComparison.Ordinal));
        }
    }

    private void OnGroupScoreUpdateFailed(TQException e, string? tag)
    {
        OnFaliure(e, e.err_code, e.err_str, tag);
        if (tag is not null && tag.Contains(clanProfileScoreTag, StringComparison.Ordinal))
        {
            tag = tag.Replace(clanProfileScoreTag, "", StringComparison.Ordinal);
            // With no read pending, a marked failure is not passed on to the score events.
            // Otherwise the pending id is cleared first, so that a listener may start a new read
            // straight away.
            if (tempGetClanProfileScores.Length == 0) return;
            tempGetClanProfileScores = "";
            RaiseFailure(nameof(OnGetClanProfileScoresFailureEvent), e.err_code, e.err_str, tag);
            return;
        }
        RaiseFailure(nameof(OnUpdateClanProfileScoresFailureEvent), e.err_code, e.err_str, tag);
    }

    /// <summary>
    /// Attaches or detaches the storage and score handlers. The two branches must stay in step, and
    /// attaching twice would merge and report each answer twice.
    /// </summary>
    private void WireClanData(bool on)
    {
        if (on)
        {
            Events.Groups.Storage.OnGroupStateRetrieved += OnClanSavedDataRetrievedEvent;
            Events.Groups.Storage.OnGroupStateUpdated += OnClanSavedDataUpdated;
            Events.Groups.Storage.OnGroupStateRetrievalFailed += OnClanSavedDataRetrievalFailed;
            Events.Groups.Storage.OnGroupStateUpdateFailed += OnClanSavedDataUpdateFailed;
            Events.Groups.Scores.OnGroupScoreUpdated += OnGroupScoreUpdated;
            Events.Groups.Scores.OnGroupScoreUpdateFailed += OnGroupScoreUpdateFailed;
        }
        else
        {
            Events.Groups.Storage.OnGroupStateRetrieved -= OnClanSavedDataRetrievedEvent;
            Events.Groups.Storage.OnGroupStateUpdated -= OnClanSavedDataUpdated;
            Events.Groups.Storage.OnGroupStateRetrievalFailed -= OnClanSavedDataRetrievalFailed;
            Events.Groups.Storage.OnGroupStateUpdateFailed -= OnClanSavedDataUpdateFailed;
            Events.Groups.Scores.OnGroupScoreUpdated -= OnGroupScoreUpdated;
            Events.Groups.Scores.OnGroupScoreUpdateFailed -= OnGroupScoreUpdateFailed;
        }
    }
}
