/*
 * Keeps a player's sessions in sessionList, with Ids telling whether an id is known and
 * newSessionList holding those added since it was last emptied. Both AddSession overloads go
 * through Add, which refreshes or inserts a session and updates the three lists and count
 * together. The lists can be null, as after Clear, so Add creates them on demand and the readers
 * treat null as empty. Create and ToJson carry the whole object through JSON, with the TypeName
 * text as the marker Create looks for.
 */
using Velkaris.Game.Backend_Platform.Sessions;
using Velkaris.Game.Backend_Platform.User;
using SessionState = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_Session_State;

namespace Velkaris.Game.Async_Multiplayer.Matches;

/// <summary>The logged-in player's sessions, with their ids and the sessions added since the recent list was emptied.</summary>
public sealed class QV_Sessions
{
    public const string TypeName = "QV_Async.QV_Sessions";

    public List<string>? Ids;
    public string type = TypeName;
    public string userName = "";
    public int count;
    public List<QV_Session>? sessionList = [];
    public List<QV_Session>? newSessionList;

    public List<QV_Session>? RecentSessions => newSessionList;

    public void ClearRecentSessionList() => newSessionList?.Clear();

    /// <summary>
    /// A null source gives a null refresh and absent = true, and Add returns -1 on absent before it
    /// would use refresh.
    /// </summary>
    public int AddSession(TQSession? sess, int atIndex) => Add(sess?.sess_id, sess is null ? null : s => s.CopyFrom(sess), () => QV_Session.Create(sess), atIndex, sess is null);

    public int AddSession(TQHistoryRecord? record, int atIndex) => Add(record?.sess_id, record is null ? null : s => s.CopyFrom(record), () => QV_Session.Create(record), atIndex, record is null);

    // A known id refreshes its session in place; a new one is appended (below 0) or inserted at the index.
    private int Add(string? sessionId, Action<QV_Session>? refresh, Func<QV_Session?> make, int atIndex, bool absent)
    {
        if (absent) return -1;
        Ids ??= [];
        sessionList ??= [];
        newSessionList ??= [];
        if (Ids.Contains(sessionId ?? ""))
        {
            // Returns the index the session already has, not atIndex; a refresh neither moves it
            // nor puts it in newSessionList. The result is -1 when Ids knows the id but no session
            // carries it.
            var at = sessionList.FindIndex(s => s.id == (sessionId ?? ""));
            if (at >= 0) refresh!(sessionList[at]);
            return at;
        }
        if (make() is not { } session) return -1;
        if (atIndex < 0 || atIndex > sessionList.Count) sessionList.Add(session);
        else sessionList.Insert(atIndex, session);
        count = sessionList.Count;
        Ids.Add(sessionId ?? "");
        newSessionList.Add(session);
        // Gives the index where the session now stands: with 3 sessions, atIndex 5 or -1 appends
        // and returns 3, while atIndex 1 inserts and returns 1.
        return atIndex < 0 || atIndex > count - 1 ? count - 1 : atIndex;
    }

    public QV_Session? GetSession(string? sessionId)
    {
        if (string.IsNullOrEmpty(sessionId) || sessionList is not { Count: > 0 }) return null;
        return sessionList.Find(s => s.id == sessionId);
    }

    /// <summary>Marks every session that a revenge match of the list answered.</summary>
    public void CheckForRevengeTaken()
    {
        foreach (var s in sessionList ?? [])
        {
            var answered = s.bRevengeLooping || (s.revengeSessionId.Length > 0 && (s.from_state == SessionState.RevengeTaken || s.to_state == SessionState.RevengeTaken));
            // GetSession returns null for an empty id, so a looping session without a
            // revengeSessionId is skipped here.
            if (!answered || GetSession(s.revengeSessionId) is not { } first) continue;
            first.from_state = SessionState.RevengeTakenAgainst;
            first.to_state = SessionState.RevengeTakenAgainst;
        }
    }

    /// <summary>Sessions keep the order they were added in.</summary>
    public void Sort()
    {
    }

    public void Clear()
    {
        foreach (var s in sessionList ?? []) s.Clear();
        sessionList = null;
        Ids?.Clear();
        Ids = null;
        foreach (var s in newSessionList ?? []) s.Clear();
        newSessionList = null;
        count = 0;
    }

    public static QV_Sessions? Create(string? json) =>
        string.IsNullOrEmpty(json) || !json.Contains(TypeName, StringComparison.Ordinal) ? null : QVJsonHelper.Deserialize<QV_Sessions>(json);

    public string? ToJson()
    {
        count = sessionList?.Count ?? 0;
        return QVJsonHelper.Serialize(this);
    }

    public Dictionary<string, object?>? ToDictionary() => RecordJson.ToDictionary(ToJson());
}
