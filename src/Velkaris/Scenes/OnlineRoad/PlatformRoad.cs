/*
 * Runs the platform steps of the online road as coroutines that send requests, wait for the
 * answering events and report one JSON object with "ok" and "value". Begin picks the routine by
 * name and runs it inside Guard, which turns common exceptions into a failed answer. In a routine,
 * Call sends under a new tag and returns a Reply that the matching event fills, and yielding Until
 * waits for it. Routines other than the login need a logged-in player. Messages gathered by Listen
 * outlive a step: accepting friends and taking revenge read them, so the messages must have
 * arrived before those steps run.
 */
using System.Collections;
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Text.Json.Nodes;
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Chat;
using Velkaris.Game.Async_Multiplayer.Clans;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.Items;
using Velkaris.Game.Backend_Platform.Sessions;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Game.Menus.Event_Info;

namespace Velkaris.Scenes.OnlineRoad;

/// <summary>What the platform steps keep between steps of one run, and the routines that run them.</summary>
public sealed class PlatformRoad : Behaviour
{
    /// <summary>
    /// Pause between two requests of a step that asks again (Poll, Inventory, ClanGive). Those
    /// loops count no tries: they end on the wanted answer or on an error.
    /// </summary>
    private const float RetrySeconds = 0.5f;
    /// <summary>
    /// Messages in order of arrival. Nothing is removed during a run, so a later step still finds
    /// what an earlier poll brought.
    /// </summary>
    private readonly List<TQNotificationMessage> _messages = [];
    /// <summary>
    /// Ids of the messages already in _messages, so that a message delivered by two polls is kept
    /// once.
    /// </summary>
    private readonly HashSet<long> _seen = [];
    /// <summary>
    /// Gift requests this run has answered; ClanGive passes over them when it looks for the next
    /// one.
    /// </summary>
    private readonly List<TQGiftRequest> _asks = [];
    /// <summary>
    /// Set once Listen has subscribed; a second subscription would add messages without an id
    /// twice.
    /// </summary>
    private bool _listening;
    /// <summary>
    /// Number of the last tag handed out. Call raises it before use, so the tags run "road1",
    /// "road2" and so on, and two requests of this object do not share one.
    /// </summary>
    private int _tags;

    /// <summary>A request's answer: the success's arguments, or the failure's text.</summary>
    private sealed class Reply
    {
        /// <summary>
        /// The event's arguments in the event's own order, with the tag last. Callers index into
        /// it, so the position of a result differs from event to event.
        /// </summary>
        public object?[]? Args;
        /// <summary>
        /// Set instead of Args when the request failed; Finish fills one of the two and leaves the
        /// other null.
        /// </summary>
        public string? Error;

        public bool Done => Args is not null || Error is not null;
    }

    private static JsonObject Ok(JsonNode? value = null) => new() { ["ok"] = true, ["value"] = value };

    /// <summary>
    /// Same shape as Ok, with the reason in "value", so a reader has to look at "ok" before using
    /// the value.
    /// </summary>
    private static JsonObject Fail(string? reason) => new() { ["ok"] = false, ["value"] = reason ?? "" };

    /// <summary>
    /// A missing or null property reads as an empty string. A value that is not a string makes the
    /// cast throw InvalidOperationException, which Guard reports as the step's failure.
    /// </summary>
    private static string Text(JsonObject step, string name) => (string?)step[name] ?? "";

    /// <summary>
    /// Read afresh on each use, because the controller does not exist until a login has brought it
    /// up.
    /// </summary>
    private static QV_AsyncMultiplayer? Controller => QV_AsyncMultiplayer.Instance;

    private static TQUser? Me => Controller?.currentPlayerUser;

    /// <summary>
    /// Falls back from the "username" attribute to the id, then to an empty string for no user.
    /// Only null falls through: an empty username is returned as it is.
    /// </summary>
    private static string NameOf(TQUser? user) => user?.attribs.GetValueOrDefault("username") ?? user?.id ?? "";

    /// <summary>
    /// Starts the named step and returns; the answer comes later through done. An unknown name is
    /// answered at once, without a coroutine.
    /// </summary>
    public void Begin(string name, JsonObject step, Action<JsonObject> done)
    {
        // Subscribed ahead of the step itself, so that messages from the controller's own polls
        // are kept even if they come before the first poll step.
        Listen();
        // The routines are iterators: calling one here only creates it, and its body first runs
        // when Guard moves it on.
        IEnumerator? run = name switch
        {
            "platform_login" => Login(step, done),
            "platform_scores" => Scores(step, done),
            "platform_befriend" => Befriend(step, done),
            "platform_poll" => Poll(step, done),
            "platform_accept_friends" => AcceptFriends(done),
            "platform_friends" => Friends(done),
            "platform_gift" => Gift(step, done),
            "platform_match" => Match(step, done),
            "platform_revenge" => Revenge(step, done),
            "platform_history" => History(done),
            "platform_leaderboard" => Leaderboard(step, done),
            "platform_leagues" => Leagues(done),
            "platform_clan_create" => ClanCreate(step, done),
            "platform_clan_join" => ClanJoin(step, done),
            "platform_clan_members" => ClanMembers(step, done),
            "platform_buy" => Buy(step, done),
            "platform_clan_ask" => ClanAsk(step, done),
            "platform_clan_give" => ClanGive(done),
            "platform_inventory" => Inventory(step, done),
            "platform_chat_join" => ChatJoin(step, done),
            "platform_chat_say" => ChatSay(step, done),
            "platform_chat_hear" => ChatHear(step, done),
            _ => null,
        };
        if (run is null) done(Fail("no such step"));
        else StartCoroutine(Guard(run, done));
    }

    // A step that throws fails with the exception's message instead of leaving the road waiting.
    private static IEnumerator Guard(IEnumerator run, Action<JsonObject> done)
    {
        // The routine is moved by hand because C# allows no yield return inside a try block that
        // has a catch clause: the step forward is inside the try, the yield outside it.
        while (true)
        {
            // Exception types missing from the filter are not turned into an answer; they go on to
            // whatever runs the coroutine.
            try
            {
                if (!run.MoveNext()) yield break;
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or NullReferenceException or KeyNotFoundException or FormatException)
            {
                // The type name comes first because the message alone may not tell the kind of
                // failure; a malformed item id, for instance, reads "FormatException: ...".
                done(Fail(e.GetType().Name + ": " + e.Message));
                yield break;
            }
            yield return run.Current;
        }
    }

    // Every poll's messages, whoever polled (a step, or the controller's own loop), each kept once by its id.
    private void Listen()
    {
        // One subscription serves the whole life of this object, however many steps are begun.
        if (_listening) return;
        _listening = true;
        // The second argument is ignored on purpose: it holds the tag, and messages are wanted
        // from polls that Call did not send as well.
        Events.Notifications.OnNotificationMsgsReceived += (list, _) =>
        {
            foreach (var m in list ?? [])
            {
                // A missing or non-integer id becomes -1, and such messages are kept each time
                // they come, as nothing tells them apart. With id 7 in two polls, the second Add
                // returns false and the message is dropped.
                var id = m.raw_msg["id"] is JsonValue v && v.TryGetValue<long>(out var n) ? n : -1;
                if (id < 0 || _seen.Add(id)) _messages.Add(m);
            }
        };
    }

    /// <summary>
    /// Sends through <paramref name="send"/> with a fresh tag; the reply is that tag's success or failure event of
    /// the module's events (<paramref name="events"/>), or a platform-wide error of that tag.
    /// </summary>
    private Reply Call(Type events, string success, string failure, Action<string> send)
    {
        // Invariant culture keeps the tag the same text on any machine, as it is compared with
        // what the event brings back.
        var tag = "road" + (++_tags).ToString(CultureInfo.InvariantCulture);
        // Returned to the caller at the end and filled by the handlers, so it may already be done
        // when Call returns.
        var reply = new Reply();
        var handlers = new List<(EventInfo Event, Delegate Handler)>();
        // The first answer wins. All handlers of this request are then taken off, or the static
        // events would keep them, and the reply with them, for the rest of the run.
        void Finish(object?[]? args, string? error)
        {
            if (reply.Done) return;
            reply.Args = args;
            reply.Error = error;
            foreach (var (e, h) in handlers) e.RemoveEventHandler(null, h);
        }
        // Takes the text of the first TQException among the arguments; without one, or if its text
        // is null, the event's name stands as the reason.
        string Why(object?[] args, string name) => args.OfType<TQException>().FirstOrDefault()?.err_str ?? name;
        // Only collects the handler; subscribing happens further down. An event name that does not
        // exist therefore throws before anything is subscribed or sent.
        void On(Type owner, string name, Action<object?[]> then)
        {
            // Events are looked up by name, so renaming one in the Events classes still compiles
            // but makes the step fail with this message.
            var e = owner.GetEvent(name, BindingFlags.Public | BindingFlags.Static) ?? throw new ArgumentException("no event " + owner.Name + "." + name);
            // Relies on the tag being the last argument of each event used here. An answer to
            // somebody else's request has another tag and is passed over.
            handlers.Add((e, Forward(e.EventHandlerType!, args => { if (Equals(args[^1], tag)) then(args); })));
        }
        On(events, success, args => Finish(args, null));
        On(events, failure, args => Finish(null, Why(args, failure)));
        foreach (var wide in (string[])["OnNetworkError", "OnServerError", "OnServerMaintenanceError", "OnUnreadableReply"])
            On(typeof(Events.TQManager), wide, args => Finish(null, wide + ": " + Why(args, wide)));
        // Subscribed before sending, since a send may raise its event before it returns; that
        // answer would otherwise be missed and the step would wait on.
        foreach (var (e, h) in handlers) e.AddEventHandler(null, h);
        send(tag);
        return reply;
    }

    // A handler of the event's own delegate type that hands its arguments on as an array.
    private static Delegate Forward(Type handlerType, Action<object?[]> sink)
    {
        // Event delegates differ in their parameter types, and AddEventHandler takes only a
        // delegate of the event's own type, so one is compiled per event. For an event with (list,
        // tag), the result acts like (list, tag) => sink(new object[] { list, tag }).
        var parameters = handlerType.GetMethod("Invoke")!.GetParameters().Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
        // The conversion to object boxes value types; without it the array expression would reject
        // an int or bool argument.
        var array = Expression.NewArrayInit(typeof(object), parameters.Select(p => Expression.Convert(p, typeof(object))));
        var body = Expression.Invoke(Expression.Constant(sink), array);
        return Expression.Lambda(handlerType, body, parameters).Compile();
    }

    /// <summary>
    /// Looks once per frame and has no time limit. If the reply is already done, it ends without
    /// waiting a frame.
    /// </summary>
    private static IEnumerator Until(Reply reply)
    {
        while (!reply.Done) yield return null;
    }

    /// <summary>
    /// Counts unscaled time, so a paused or slowed game does not stretch the wait. At 0.2 s per
    /// frame, a wait of 0.5 s lasts three frames: 0, 0.2 and 0.4 are below the limit, 0.6 is not.
    /// </summary>
    private static IEnumerator Seconds(float seconds)
    {
        for (var waited = 0f; waited < seconds; waited += Time.UnscaledDeltaTime) yield return null;
    }

    // The player the steps act as; a step before the login fails.
    private static bool NeedPlayer(Action<JsonObject> done)
    {
        // On false the failure has already been reported through done, so the caller must just end
        // and not answer again.
        if (Me is not null && QV_AsyncMultiplayer.IsUserLoggedIn) return true;
        done(Fail("no platform player: log in first"));
        return false;
    }

    /// <summary>
    /// The login a player starts from the live-event entry (the profile this device keeps, else a new guest profile
    /// of this device); with a "name", a profile of that user name is made as a player makes one, and logged in to,
    /// unless it is the one logged in already. Later runs of this device log in to it the same way.
    /// </summary>
    private IEnumerator Login(JsonObject step, Action<JsonObject> done)
    {
        // Nothing logs in at launch: the entry's login brings the controller up, which asks for the server's clock,
        // then logs in.
        if (Controller is null)
        {
            // Off can only be told once the layer has been created; before that the login goes
            // ahead and the loop below looks again.
            if (QV_ServerLayer.IsCreated && !QV_ServerLayer.bEnabled)
            {
                done(Fail("the backend platform is off"));
                yield break;
            }
            LiveEventEntry.StartLogin();
        }
        // Both are needed before going on. The check for a platform that is off is repeated in
        // here because the layer may only come into being while this waits.
        while (Controller is null || QV_ServerLayer.tellomarManager is null)
        {
            if (QV_ServerLayer.IsCreated && !QV_ServerLayer.bEnabled)
            {
                done(Fail("the backend platform is off"));
                yield break;
            }
            yield return null;
        }
        var c = Controller;
        var name = Text(step, "name");
        string? error = null;
        // Shared by both failure events; setting error is what ends the waiting loops below.
        Action<int, string, string?> failed = (_, text, _) => error = text;
        QV_AsyncMultiplayer.OnCreateLoginFailureEvent += failed;
        QV_AsyncMultiplayer.OnLoginFailureEvent += failed;
        var created = false;
        try
        {
            while (error is null && !(QV_AsyncMultiplayer.IsUserLoggedIn && Me is not null)) yield return null;
            // The stored name is compared after FilterUserNamePostFix, here and in the wait below,
            // so the step's "name" must be in the form that call returns. With no name, whichever
            // profile is logged in will do.
            if (error is null && name.Length > 0 && QV_AsyncMultiplayer.FilterUserNamePostFix(c.player!.userName) != name)
            {
                created = true;
                QV_AsyncController.Instance!.CreateLogin(name, false);
                // The name is part of the condition because the earlier profile may still count as
                // logged in right after CreateLogin; without it the wait could end on the wrong
                // player.
                while (error is null && !(QV_AsyncMultiplayer.IsUserLoggedIn && Me is not null && QV_AsyncMultiplayer.FilterUserNamePostFix(c.player?.userName) == name))
                    yield return null;
            }
        }
        finally
        {
            // These events are static, so the handler has to come off whether the login worked,
            // failed or threw.
            QV_AsyncMultiplayer.OnCreateLoginFailureEvent -= failed;
            QV_AsyncMultiplayer.OnLoginFailureEvent -= failed;
        }
        if (error is not null)
        {
            done(Fail("login: " + error));
            yield break;
        }
        var player = c.player!;
        if (created)
        {
            // Saved only for a profile made in this step, and flushed at once, since the run may
            // quit soon after and a later run needs to find the login.
            QV_AsyncMultiplayer.SaveLogin(player.userName, player.name, QV_AsyncMultiplayer.QV_Login_Type.UserName);
            PlayerPrefs.Save();
        }
        // "new" tells a profile made here from one that was already logged in under that name.
        done(Ok(new JsonObject { ["id"] = Me!.id, ["new"] = created }));
    }

    private IEnumerator Scores(JsonObject step, Action<JsonObject> done)
    {
        if (!NeedPlayer(done)) yield break;
        // Values are sent as text, so { "wins": 3 } becomes "wins" = "3" and a null value an empty
        // string. A missing "scores" gives an empty set.
        var scores = (step["scores"] as JsonObject ?? []).ToDictionary(p => p.Key, p => p.Value?.ToString() ?? "", StringComparer.Ordinal);
        var league = (string?)step["league"];
        var reply = Call(typeof(Events.Scores), "OnProfileScoresUpdated", "OnProfileScoreUpdateFailed", t => Me!.profile_scores!.UpdateScores(scores, league, t));
        yield return Until(reply);
        if (reply.Error is not null) { done(Fail(reply.Error)); yield break; }
        var now = new JsonObject();
        // Reports what the profile holds after the update, not what was sent; a key the profile
        // lacks comes back as null.
        foreach (var key in scores.Keys) now[key] = Me!.profile_scores!.scores.TryGetValue(key, out var v) ? (JsonNode?)v : null;
        done(Ok(now));
    }

    private IEnumerator Befriend(JsonObject step, Action<JsonObject> done)
    {
        if (!NeedPlayer(done)) yield break;
        var reply = Call(typeof(Events.Social), "OnFriendRequestsSent", "OnFriendRequestSendFailed", t => Me!.SendFriendRequests([new TQUser("username", Text(step, "to"))], t));
        yield return Until(reply);
        // Convert takes whichever integer type the event carries, where a direct cast from object
        // would need the exact type.
        done(reply.Error is null ? Ok(JsonValue.Create(Convert.ToInt64(reply.Args![0], CultureInfo.InvariantCulture))) : Fail(reply.Error));
    }

    /// <summary>
    /// The other player sits in a different field for each kind of payload; a kind not listed gives
    /// a null "from", and "result" is filled for match records only.
    /// </summary>
    private static JsonObject Describe(TQNotificationMessage m) => new()
    {
        ["type"] = m.type.ToString(),
        ["from"] = m.data switch
        {
            TQFriendRequest f => NameOf(f.sender),
            TQGiftRequest g => NameOf(g.sender),
            TQHistoryRecord r => NameOf(r.oppn),
            _ => null,
        },
        ["result"] = (m.data as TQHistoryRecord)?.result,
    };

    /// <summary>Polls until every message type the step names has come (in this run); gives what came.</summary>
    private IEnumerator Poll(JsonObject step, Action<JsonObject> done)
    {
        if (!NeedPlayer(done)) yield break;
        // Names must match the enum's spelling and case; an unknown one throws ArgumentException
        // and fails the step. Without "expect", one successful poll is enough.
        var expected = (step["expect"] as JsonArray ?? []).Select(n => Enum.Parse<TQMsgType>((string)n!)).ToList();
        while (true)
        {
            var reply = Call(typeof(Events.Notifications), "OnNotificationMsgsReceived", "OnNotificationReqFailed", t => TQManager.StartNotificationLoop(Me!, true, t));
            yield return Until(reply);
            if (reply.Error is not null) { done(Fail(reply.Error)); yield break; }
            // Works on a fresh copy in each round and strikes out one entry per message, so
            // repeats count: with two friend requests expected and one received, one entry is left
            // and the poll is repeated. Messages from earlier steps count too.
            var missing = expected.ToList();
            foreach (var m in _messages) missing.Remove(m.type);
            if (missing.Count == 0) break;
            yield return Seconds(RetrySeconds);
        }
        // Gives all messages of the run so far, including types that were not expected.
        done(Ok(new JsonArray([.. _messages.Select(m => (JsonNode)Describe(m))])));
    }

    private IEnumerator AcceptFriends(Action<JsonObject> done)
    {
        if (!NeedPlayer(done)) yield break;
        var accepted = new JsonArray();
        // ToList takes a snapshot: Listen may add messages while a reply is awaited, and going on
        // through the changed list would throw.
        foreach (var request in _messages.Where(m => m.type == TQMsgType.MSG_TYPE_FRIEND_REQUEST).Select(m => m.data).OfType<TQFriendRequest>().ToList())
        {
            var reply = Call(typeof(Events.Social), "OnFriendRequestReplied", "OnFriendRequestReplyFailed", t => Me!.FriendRequestReply(request, true, t));
            yield return Until(reply);
            // Stops at the first refusal; requests answered before it stay accepted, though the
            // answer does not name them.
            if (reply.Error is not null) { done(Fail(reply.Error)); yield break; }
            accepted.Add(NameOf(request.sender));
        }
        // With no friend requests received, this is a success with an empty list.
        done(Ok(accepted));
    }

    private IEnumerator Friends(Action<JsonObject> done)
    {
        if (!NeedPlayer(done)) yield break;
        var reply = Call(typeof(Events.Social), "OnFriendListRetrieved", "OnFriendListRetrievalFailed", t => Me!.FetchFriends(SocialFilterMode.ALL, 0, 50, t));
        yield return Until(reply);
        // Lists ids, whereas accepted requests and history entries are given by NameOf.
        done(reply.Error is null ? Ok(new JsonArray([.. ((List<TQFriend>)reply.Args![0]!).Select(f => (JsonNode?)f.id)])) : Fail(reply.Error));
    }

    private IEnumerator Gift(JsonObject step, Action<JsonObject> done)
    {
        if (!NeedPlayer(done)) yield break;
        var gift = new TQGiftItem();
        // The item text goes through as written, unlike in ClanAsk, which parses it as a Guid. The
        // quantity is 1 if the step has none.
        gift.update(new JsonObject { ["item"] = Text(step, "item"), ["quantity"] = (int?)step["quantity"] ?? 1 });
        var reply = Call(typeof(Events.Gifts), "OnSendGiftsSuccess", "OnSendGiftsFailed", t => Me!.SendGifts([gift], [new TQUser("username", Text(step, "to"))], t));
        yield return Until(reply);
        done(reply.Error is null ? Ok() : Fail(reply.Error));
    }

    /// <summary>An opponent from the lobby by level, and the finished match against them reported with its result.</summary>
    private IEnumerator Match(JsonObject step, Action<JsonObject> done)
    {
        if (!NeedPlayer(done)) yield break;
        var found = Call(typeof(Events.Lobby), "OnRandomOppnsFound", "OnRandomOppnSearchFailed", t =>
            Me!.FindRandomOpponents(LobbyFilter.LEVEL, 3f, 5f, 5, false, false, null, t));
        yield return Until(found);
        if (found.Error is not null) { done(Fail(found.Error)); yield break; }
        var opponents = (List<TQUser>)found.Args![0]!;
        // Compared with the opponent's id, not the user name; without it the first opponent found
        // is taken.
        var wanted = (string?)step["opponent"];
        if (opponents.FirstOrDefault(o => wanted is null || o.id == wanted) is not { } opponent)
        {
            done(Fail("the lobby found no opponent" + (wanted is null ? "" : " named " + wanted)));
            yield break;
        }
        // The outcome is the step's "result" and is not worked out from the scores, so the step
        // has to keep the two in agreement.
        var sent = Call(typeof(Events.Sessions), "OnNewCompletedSessionSent", "OnNewCompletedSessionFailed", t =>
            TQSession.NewCompletedSession(Me!, opponent, (double?)step["score"] ?? 0, (double?)step["oppn_score"] ?? 0, Result(step), null, false, false,
                new Dictionary<string, string>(StringComparer.Ordinal) { ["from_state"] = "2", ["to_state"] = "1" }, true, t));
        yield return Until(sent);
        done(sent.Error is null ? Ok(new JsonObject { ["opponent"] = opponent.id, ["session"] = ((TQSession)sent.Args![0]!).sess_id }) : Fail(sent.Error));
    }

    /// <summary>
    /// Anything but exactly "loss" or "tie" counts as a win, including a missing result or "Loss"
    /// with a capital.
    /// </summary>
    private static SessionResult Result(JsonObject step) => Text(step, "result") switch
    {
        "loss" => SessionResult.LOSS,
        "tie" => SessionResult.TIE,
        _ => SessionResult.WIN,
    };

    /// <summary>Answers the latest match a poll brought with a match of its own, marked as that match's revenge.</summary>
    private IEnumerator Revenge(JsonObject step, Action<JsonObject> done)
    {
        if (!NeedPlayer(done)) yield break;
        // Takes the last match message only. If that one has no opponent, the step fails instead
        // of trying an older match.
        if (_messages.LastOrDefault(m => m.type == TQMsgType.MSG_TYPE_NEW_COMPLETED_SESSION)?.data is not TQHistoryRecord { oppn: { } opponent } match)
        {
            done(Fail("no match came by poll to take revenge for"));
            yield break;
        }
        // Differs from the report in Match by the first flag after the null, the state values and
        // the "revengeSessionId" entry, which is empty if the match has no session id.
        var sent = Call(typeof(Events.Sessions), "OnNewCompletedSessionSent", "OnNewCompletedSessionFailed", t =>
            TQSession.NewCompletedSession(Me!, opponent, (double?)step["score"] ?? 0, (double?)step["oppn_score"] ?? 0, Result(step), null, true, false,
                new Dictionary<string, string>(StringComparer.Ordinal) { ["revengeSessionId"] = match.sess_id ?? "", ["from_state"] = "3", ["to_state"] = "3" }, true, t));
        yield return Until(sent);
        done(sent.Error is null ? Ok(new JsonObject { ["opponent"] = opponent.id, ["revenge_of"] = match.sess_id, ["session"] = ((TQSession)sent.Args![0]!).sess_id }) : Fail(sent.Error));
    }

    private IEnumerator History(Action<JsonObject> done)
    {
        if (!NeedPlayer(done)) yield break;
        var reply = Call(typeof(Events.UserProfile), "OnHistoryRetrieved", "OnHistoryRequestFailed", t => Me!.FetchHistory(0, 10, SortOrder.SORT_DESC, t));
        yield return Until(reply);
        // The list is this event's second argument, hence index 1 where most steps read index 0.
        done(reply.Error is null
            ? Ok(new JsonArray([.. ((List<TQHistoryRecord>)reply.Args![1]!).Select(r => (JsonNode)new JsonObject { ["result"] = r.result, ["opponent"] = NameOf(r.oppn), ["session"] = r.sess_id })]))
            : Fail(reply.Error));
    }

    /// <summary>A leaderboard's top: a built-in type ("wins") or a league board by its id.</summary>
    private IEnumerator Leaderboard(JsonObject step, Action<JsonObject> done)
    {
        if (!NeedPlayer(done)) yield break;
        // Stays null when the step names only a "board". Case is ignored, so "wins" finds its enum
        // value; an unknown name throws and fails the step.
        LBType? type = step["type"] is { } t0 ? Enum.Parse<LBType>((string)t0!, ignoreCase: true) : null;
        var reply = Call(typeof(Events.Leaderboards), "OnGlobalLBRetrieved", "OnGlobalLBFailed", t => TQManager.FetchGlobalLeaderboards(type, 0, 20, (string?)step["board"], null, t));
        yield return Until(reply);
        done(reply.Error is null
            ? Ok(new JsonArray([.. ((TQLeaderboard)reply.Args![0]!).entries.Select(e => (JsonNode)new JsonObject { ["user"] = NameOf(e.user), ["score"] = e.score })]))
            : Fail(reply.Error));
    }

    private IEnumerator Leagues(Action<JsonObject> done)
    {
        if (!NeedPlayer(done)) yield break;
        var reply = Call(typeof(Events.Leagues), "OnRunningLeaguesRetrieved", "OnRunningLeaguesRequestFailed", t => TQManager.FetchRunningLeagues(Me!, t));
        yield return Until(reply);
        done(reply.Error is null ? Ok(new JsonArray([.. ((List<TQLeague>)reply.Args![0]!).Select(l => (JsonNode?)l.league_id)])) : Fail(reply.Error));
    }

    /// <summary>The controller founds a clan of the step's name; the player's clan record is that clan.</summary>
    private IEnumerator ClanCreate(JsonObject step, Action<JsonObject> done)
    {
        if (!NeedPlayer(done)) yield break;
        var c = Controller!;
        var reply = Call(typeof(Events.Groups.Clan), "OnClanCreated", "OnClanCreationFailed", t =>
            c.CreateClan(c.player!.userName, new Dictionary<string, object?>(StringComparer.Ordinal) { ["name"] = Text(step, "name") }, t));
        yield return Until(reply);
        if (reply.Error is not null) { done(Fail(reply.Error)); yield break; }
        // The new clan's id as text, the form in which the join step takes its "clan".
        done(Ok(((TQClan)reply.Args![1]!).IdToString()));
    }

    /// <summary>The controller joins the clan of the step's id; done once the player's clan record is that clan.</summary>
    private IEnumerator ClanJoin(JsonObject step, Action<JsonObject> done)
    {
        if (!NeedPlayer(done)) yield break;
        var c = Controller!;
        var id = Text(step, "clan");
        // The details come first because the join request is built from the platform's clan
        // record, and the step has only an id.
        var details = Call(typeof(Events.Groups.Clan), "OnClanDetailsRetrieved", "OnClanDetailsFailed", t => c.GetClanInfo(id, t));
        yield return Until(details);
        if (details.Error is not null) { done(Fail(details.Error)); yield break; }
        var joined = Call(typeof(Events.Groups.Clan), "OnClanJoined", "OnClanJoinFailed", t =>
            c.SendClanJoinRequest(QV_Clan.Create((TQClan)details.Args![0]!), ClanRole.none, null, t));
        yield return Until(joined);
        if (joined.Error is not null) { done(Fail(joined.Error)); yield break; }
        while (c.player?.IsJoinedToClan(id) != true) yield return null;
        // Read after the wait above, as the join event alone does not show that the controller's
        // own record has caught up.
        done(Ok(c.Clan!.name));
    }

    private IEnumerator ClanMembers(JsonObject step, Action<JsonObject> done)
    {
        if (!NeedPlayer(done)) yield break;
        if (ClanOf(step) is not { } clan) { done(Fail("the player is in no clan")); yield break; }
        var reply = Call(typeof(Events.Groups.Clan), "OnClanMemberListRetrieved", "OnClanMemberListFailed", t => Groups.Manager.ListClanMembers(clan, t));
        yield return Until(reply);
        done(reply.Error is null
            ? Ok(new JsonArray([.. ((Dictionary<TQUser, string?>)reply.Args![1]!).Select(m => (JsonNode)new JsonObject { ["user"] = NameOf(m.Key), ["role"] = m.Value })]))
            : Fail(reply.Error));
    }

    // The clan the step names, else the player's clan as the platform reported it (the controller's record, else the profile's groups).
    private static TQClan? ClanOf(JsonObject step)
    {
        // A clan built from the id alone, with nothing looked up; a wrong id shows only when a
        // request uses it.
        if (step["clan"] is { } named) return new TQClan((string?)named);
        if (Controller is { HasJoinedClan: true } c) return c.GetClan(c.Clan!.id);
        return Me?.groups?.OfType<TQClan>().FirstOrDefault();
    }

    /// <summary>Coins into the wallet, then units of a catalogue item bought with them.</summary>
    private IEnumerator Buy(JsonObject step, Action<JsonObject> done)
    {
        if (!NeedPlayer(done)) yield break;
        // The credit must succeed before the purchase is tried. It is not taken back if a later
        // part of the step fails. Without "coins", 0 is credited.
        var credit = Call(typeof(Events.Wallet), "OnWalletCreditSuccess", "OnWalletCreditFailed", t => Me!.wallet.Credit([new("coins", (float?)step["coins"] ?? 0f)], t));
        yield return Until(credit);
        if (credit.Error is not null) { done(Fail(credit.Error)); yield break; }
        var inventory = new TQUserInventory(Me!);
        var item = Guid.Parse(Text(step, "item"));
        var bought = Call(typeof(Events.Inventory), "OnUserInventoryItemAcquired", "OnUserInventoryItemAcquisitionFailed", t =>
            InventoryManager.AcquireItem(inventory, Me!, item, (long?)step["units"] ?? 1, t));
        yield return Until(bought);
        if (bought.Error is not null) { done(Fail(bought.Error)); yield break; }
        // Units answers through one of the two callbacks, so nothing may call done after it.
        yield return Units(inventory, item, units => done(Ok(units)), done);
    }

    /// <summary>
    /// Lists the inventory anew and calls either then with the count or done with the failure,
    /// never both. On failure the caller has to end without answering.
    /// </summary>
    private IEnumerator Units(TQUserInventory inventory, Guid item, Action<long> then, Action<JsonObject> done)
    {
        var listed = Call(typeof(Events.Inventory), "OnUserInventoryRetrieved", "OnUserInventoryListFailed", t => InventoryManager.ListUserInventory(inventory, Me!, t));
        yield return Until(listed);
        if (listed.Error is not null) done(Fail(listed.Error));
        else then(inventory.items.TryGetValue(item, out var held) ? held.units : 0);
    }

    /// <summary>Units of an item the player holds; with "at_least", asks again until there are that many.</summary>
    private IEnumerator Inventory(JsonObject step, Action<JsonObject> done)
    {
        if (!NeedPlayer(done)) yield break;
        var inventory = new TQUserInventory(Me!);
        var item = Guid.Parse(Text(step, "item"));
        // With the default of 0 the first listing satisfies the step, whatever it holds.
        var atLeast = (long?)step["at_least"] ?? 0;
        while (true)
        {
            // Reset in each round, so that null after Units can only mean that the listing failed
            // and was already reported.
            long? units = null;
            yield return Units(inventory, item, u => units = u, done);
            if (units is null) yield break;
            // With "at_least" 3 and 2 units held, the step pauses and lists again; with 3 it
            // answers.
            if (units >= atLeast) { done(Ok(units)); yield break; }
            yield return Seconds(RetrySeconds);
        }
    }

    /// <summary>Asks the player's clan for units of a catalogue item.</summary>
    private IEnumerator ClanAsk(JsonObject step, Action<JsonObject> done)
    {
        if (!NeedPlayer(done)) yield break;
        var asked = new TQGiftItem { auto_process = true };
        // Parsing accepts the usual Guid spellings and "N" sends 32 digits without hyphens, so the
        // step file may use either form. A malformed id fails the step before anything is sent.
        asked.update(new JsonObject { ["item"] = Guid.Parse(Text(step, "item")).ToString("N"), ["quantity"] = (int?)step["quantity"] ?? 1 });
        var reply = Call(typeof(Events.Gifts), "OnNewGiftRequestSuccess", "OnNewGiftRequestFailed", t => Me!.SendGiftRequest([asked], TQGiftRequestTarget.CLAN, null, 3600, t));
        yield return Until(reply);
        done(reply.Error is null ? Ok() : Fail(reply.Error));
    }

    /// <summary>Waits for another player's request among the open ones and gives what it asks; gives the asker.</summary>
    private IEnumerator ClanGive(Action<JsonObject> done)
    {
        if (!NeedPlayer(done)) yield break;
        TQGiftRequest? ask = null;
        while (ask is null)
        {
            var open = Call(typeof(Events.Gifts), "OnListGiftsSuccess", "OnListGiftsFailed", t => TQGiftRequest.FetchGiftRequests(Me!, 0, 20, SortOrder.SORT_ASC, t));
            yield return Until(open);
            if (open.Error is not null) { done(Fail(open.Error)); yield break; }
            // Own requests are told by name, since the open list may contain them too.
            ask = ((List<TQGiftRequest>)open.Args![0]!).FirstOrDefault(r => NameOf(r.sender) != NameOf(Me) && !_asks.Contains(r));
            if (ask is null) yield return Seconds(RetrySeconds);
        }
        var reply = Call(typeof(Events.Gifts), "OnGiftReplySuccess", "OnGiftReplyFailed", t => Me!.GiftRequestReply(ask, null, true, t));
        yield return Until(reply);
        if (reply.Error is not null) { done(Fail(reply.Error)); yield break; }
        // Noted only after a successful reply, so a request whose reply failed can be picked again
        // by a later step.
        _asks.Add(ask);
        done(Ok(NameOf(ask.sender)));
    }

    // The clan channel of the controller's chat connection, once it is connected.
    private static QV_ChatChannel? ClanChannel() =>
        Controller?.ChatHandler is { IsConnected: true } handler ? handler.GetChannel(ChannelType.Clan) : null;

    /// <summary>The controller joins chat (its clan record first, from the platform, if this run has none) and its clan channel.</summary>
    private IEnumerator ChatJoin(JsonObject step, Action<JsonObject> done)
    {
        if (!NeedPlayer(done)) yield break;
        var c = Controller!;
        // Chat join comes after the clan record because the wait below is for the clan channel.
        if (!c.HasJoinedClan)
        {
            if (ClanOf(step) is not { } clan) { done(Fail("the player is in no clan")); yield break; }
            // No Reply follows this call; success is seen only in the controller's state, which
            // the next line watches.
            c.AutoJoinClan(clan.IdToString(), "road-clan");
            while (!c.HasJoinedClan) yield return null;
        }
        // Also watched through state: the channel must have a name and that name must be among the
        // handler's channels before the step is done.
        c.JoinChatServer(null, "road-chat");
        while (ClanChannel() is not { name: { } channel } || !c.ChatHandler!.Channels.Contains(channel)) yield return null;
        done(Ok(ClanChannel()!.name));
    }

    private static List<QV_ChatMessage> Lines(QV_ChatChannel channel)
    {
        // The connection's threads add lines under the handler's lock; a copy taken mid-add is taken again.
        for (var tries = 0; ; tries++)
        {
            // Tries 0 to 4 are repeated when the copy fails; on the sixth attempt the filter no
            // longer matches and the exception goes on to the caller, where Guard makes it a
            // failed step.
            try
            {
                // Copies into a new list, so callers can search it while lines are being added.
                // Null entries are left out, and a channel without messages gives an empty list.
                return [.. (channel.messages ?? []).Where(m => m is not null)];
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException && tries < 5)
            {
            }
        }
    }

    /// <summary>Says a line in the clan channel; done once the connection reports it sent.</summary>
    private IEnumerator ChatSay(JsonObject step, Action<JsonObject> done)
    {
        if (!NeedPlayer(done)) yield break;
        // The line counts as sent once the channel shows this text under the player's name, so the
        // text should be new to the channel: an older equal line would end the wait too.
        var text = Text(step, "text");
        var me = Controller!.player!.userName;
        // A send is refused while the connection cools down after the last one: try again.
        while (ClanChannel() is not { } channel || !Controller!.SendChatMessage(channel, text)) yield return null;
        while (!Lines(ClanChannel()!).Any(m => m.message == text && m.fromName == me)) yield return null;
        done(Ok());
    }

    /// <summary>Waits for a line in the clan channel from another player, live or from the channel's history.</summary>
    private IEnumerator ChatHear(JsonObject step, Action<JsonObject> done)
    {
        if (!NeedPlayer(done)) yield break;
        var text = Text(step, "text");
        var me = Controller!.player!.userName;
        QV_ChatMessage? heard = null;
        while (heard is null)
        {
            // The channel is looked up each frame, as it is null while chat is not connected. The
            // text must match exactly, and the player's own line does not count.
            if (ClanChannel() is { } channel) heard = Lines(channel).FirstOrDefault(m => m.message == text && m.fromName != me);
            if (heard is null) yield return null;
        }
        done(Ok(new JsonObject { ["from"] = heard.fromName, ["history"] = heard.bHistory }));
    }
}
