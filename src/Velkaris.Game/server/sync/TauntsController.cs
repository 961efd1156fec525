/*
 * Carries gifts, taunts and sabotages between players over one mailbox of the gift service. A
 * controller passes requests to a sender or claimer interface; the server implementation packs
 * content into an envelope and constructs a GiftServiceCall subclass, which sends itself from the
 * base constructor. Replies come back through Guard, and for fetches MailboxReader keeps the
 * envelopes its packager accepts, since the three kinds share one fetch path. TauntsController and
 * SabotageController also hold state between calls: a received list and a waiting callback.
 */
using Velkaris.Game.Player.Records;

namespace Velkaris.Game.Server.Sync;

/// <summary>
/// One call of the game server's gift service, sent at once as an authenticated call through a connector of its own;
/// the reply goes to the handlers it was built with.
/// </summary>
public abstract class GiftServiceCall
{
    protected ServiceCall call;

    /// <summary>
    /// Execute runs here, before a subclass constructor body could, so a subclass has to pass
    /// everything the call needs as constructor arguments.
    /// </summary>
    protected GiftServiceCall(string path, ServiceCallArguments args, Action<GenericDTO> success, Action<GenericDTO> failure)
    {
        call = new ServiceCall(path, args, new ServerConnector());
        // Both handlers are attached before Execute, so a reply that arrives while Execute is
        // still running finds them.
        call.OnSuccess += (_, e) => Guard(() => success(e.Response));
        call.OnFailure += (_, e) => Guard(() => failure(e.Response));
        call.Execute(true);
    }

    /// <summary>Declared for callers that listen for it; nothing raises it.</summary>
    public event Action? OnActionSuccess { add { } remove { } }

    public ServiceCall Call => call;

    // An error a reply handler raises is the caller's failure: it is logged, and the game and the client go on.
    internal static void Guard(Action handler)
    {
        // Only the four listed exception types stop here. Another exception from a handler, such
        // as an ArgumentNullException, passes through to whatever raised the event.
        try { handler(); }
        catch (Exception e) when (e is GiftSendException or GiftClaimException or TauntException or SabotageException)
        {
            // A refused gift, for example, is logged as "GiftSendException: Could not send gift".
            EngineLog.LogError(e.GetType().Name + ": " + e.Message);
        }
    }

    /// <summary>
    /// Gifts, taunts and sabotages are sent with the same two fields. The envelope goes out under
    /// "data", the name MailboxReader reads it back from.
    /// </summary>
    protected static ServiceCallArguments Send(string to, string envelope) =>
        new ServiceCallArguments().AddArgument("to", to).AddArgument("data", envelope);

    /// <summary>
    /// A taunt id also goes out as "gift_id", because taunts are accepted through the gift path;
    /// the bulk call uses "gift_ids" instead.
    /// </summary>
    protected static ServiceCallArguments Accept(string id) => new ServiceCallArguments().AddArgument("gift_id", id);
}

public sealed class SendGift(string to, string envelope, Action<GenericDTO> success, Action<GenericDTO> failure)
    : GiftServiceCall(Gifts.Backend.Urls.SEND_GIFT, Send(to, envelope), success, failure);

/// <summary>
/// The path is the same as for a gift, so the envelope is what tells the two kinds apart when the
/// mailbox is read.
/// </summary>
public sealed class SendTaunt(string to, string envelope, Action<GenericDTO> success, Action<GenericDTO> failure)
    : GiftServiceCall(Taunts.Backend.Urls.SEND_TAUNT, Send(to, envelope), success, failure);

public sealed class SendSabotage(string to, string envelope, Action<GenericDTO> success, Action<GenericDTO> failure)
    : GiftServiceCall(Sabotaging.Backend.Urls.SEND_SABOTAGE, Send(to, envelope), success, failure);

/// <summary>
/// The request has no arguments and so cannot ask for one kind; the reply may also hold taunts and
/// sabotages, which MailboxReader filters out.
/// </summary>
public sealed class GetGifts(Action<GenericDTO> success, Action<GenericDTO> failure)
    : GiftServiceCall(Gifts.Backend.Urls.GET_GIFTS, new ServiceCallArguments(), success, failure);

public sealed class GetTaunts(Action<GenericDTO> success, Action<GenericDTO> failure)
    : GiftServiceCall(Taunts.Backend.Urls.GET_TAUNTS, new ServiceCallArguments(), success, failure);

public sealed class GetSabotages(Action<GenericDTO> success, Action<GenericDTO> failure)
    : GiftServiceCall(Sabotaging.Backend.Urls.GET_SABOTAGES, new ServiceCallArguments(), success, failure);

public sealed class AcceptGift(string giftId, Action<GenericDTO> success, Action<GenericDTO> failure)
    : GiftServiceCall(Gifts.Backend.Urls.ACCEPT_GIFT, Accept(giftId), success, failure);

public sealed class AcceptTaunt(string tauntId, Action<GenericDTO> success, Action<GenericDTO> failure)
    : GiftServiceCall(Taunts.Backend.Urls.ACCEPT_TAUNT, Accept(tauntId), success, failure);

/// <summary>Accepts many messages: one "gift_ids" field per id, in list order (none for an empty list).</summary>
public sealed class ClearSabotages(IEnumerable<string> ids, Action<GenericDTO> success, Action<GenericDTO> failure)
    : GiftServiceCall(Sabotaging.Backend.Urls.CLEAR_SABOTAGES, new ServiceCallArguments().AddArgument("gift_ids", ids), success, failure);

/// <summary>Reads the mailbox reply: the "gifts" elements whose "data" is a valid envelope of the kind, in reply order.</summary>
internal static class MailboxReader
{
    /// <summary>
    /// The packager decides which kind is read and make builds the record. If the reply holds a
    /// taunt, a gift and a taunt, the taunt packager yields two records, from elements 0 and 2.
    /// </summary>
    public static List<T> Read<T>(GenericDTO reply, GenericMessagePackager packager, Func<string?, string?, string?, T> make)
    {
        var records = new List<T>();
        var items = reply.GetArray("gifts");
        for (var i = 0; i < items.Count; i++)
        {
            var element = items.Item(i);
            var data = element.Item("data").AsString;
            // Checked before ExtractContent, so content is taken only from envelopes this packager
            // accepts. Skipped elements leave no gap, so positions in the result can differ from
            // those in "gifts".
            if (!packager.Validate(data)) continue;
            // The id and sender are handed on unchecked and may be null, which is why the make
            // delegate takes nullable strings.
            records.Add(make(element.Item("id").AsString, packager.ExtractContent(data), element.Item("sender").AsString));
        }
        return records;
    }
}

public static class PendingGiftCreator
{
    /// <summary>
    /// The lambda's three values are all strings, so a swapped order would still compile; keep id,
    /// content, sender in line with the PendingGiftData constructor.
    /// </summary>
    public static List<PendingGiftData> GeneratePendingGiftsFromDTO(GenericDTO reply, GiftPackager packager) =>
        MailboxReader.Read(reply, packager, static (id, content, sender) => new PendingGiftData(id, content, sender));
}

public static class TauntsCreator
{
    public static List<Taunt> GenerateTauntsFromDTO(GenericDTO reply, TauntPackager packager) =>
        MailboxReader.Read(reply, packager, static (id, content, sender) => new Taunt(id, content, sender));
}

/// <summary>
/// Keeps one packager for its lifetime, whereas the gift and taunt creators are given one with each
/// call.
/// </summary>
public sealed class SabotageCreator(SabotagePackager packager)
{
    public List<PendingSabotage> GenerateFromDTO(GenericDTO reply) =>
        MailboxReader.Read(reply, packager, static (id, content, sender) => new PendingSabotage(id, content, sender));
}

// Gifts

public interface IGiftSender
{
    /// <summary>
    /// An implementation may leave OnDeliveryFailure unused, as ServerGiftSender does, so a caller
    /// cannot rely on it to learn of a refusal.
    /// </summary>
    void SendGift(string giftType, string targetUser, Action? OnDeliverySuccess, Action? OnDeliveryFailure);
}

public interface IGiftClaimer
{
    void GetGifts(Action<List<PendingGiftData>> OnDeliverySuccess, Action? OnDeliveryFailure);

    /// <summary>
    /// There is no failure callback: with ServerGiftClaimer a refused claim only shows in the log,
    /// and callback is not run.
    /// </summary>
    void ClaimGift(PendingGiftData pendingGift, Action<PlayerGiftData> callback);
}

/// <summary>
/// Adds no checks of its own; a null gift, for instance, is rejected by the server claimer.
/// </summary>
public sealed class GiftController(IGiftSender giftSender, IGiftClaimer giftClaimer)
{
    private readonly IGiftSender giftSender = giftSender;
    private readonly IGiftClaimer giftClaimer = giftClaimer;

    public void SendGift(string giftType, string targetUser, Action? success, Action? failure) => giftSender.SendGift(giftType, targetUser, success, failure);

    public void GetGifts(Action<List<PendingGiftData>> success, Action? failure) => giftClaimer.GetGifts(success, failure);

    public void ClaimGift(PendingGiftData gift, Action<PlayerGiftData> callback) => giftClaimer.ClaimGift(gift, callback);
}

public sealed class ServerGiftSender : IGiftSender
{
    private readonly GiftPackager packager = new();

    /// <summary>A failed send is the error "Could not send gift"; the failure callback is not run.</summary>
    public void SendGift(string giftType, string targetUser, Action? OnDeliverySuccess, Action? OnDeliveryFailure) =>
        SendGiftRequest(giftType, targetUser, OnDeliverySuccess);

    /// <summary>
    /// The exception is thrown inside the reply handler, where Guard catches and logs it, so code
    /// calling SendGift cannot catch it.
    /// </summary>
    private void SendGiftRequest(string giftType, string targetUser, Action? OnDeliverySuccess) =>
        _ = new SendGift(targetUser, packager.Serilize(giftType), _ => OnDeliverySuccess?.Invoke(), _ => throw new GiftSendException("Could not send gift"));
}

public sealed class ServerGiftClaimer : IGiftClaimer
{
    private readonly GiftPackager packager = new();

    public void GetGifts(Action<List<PendingGiftData>> OnDeliverySuccess, Action? OnDeliveryFailure) => GetGiftsRequest(OnDeliverySuccess, OnDeliveryFailure);

    /// <summary>
    /// A reply without a valid gift envelope still counts as success and gives an empty list; only
    /// a failed call runs OnDeliveryFailure.
    /// </summary>
    private void GetGiftsRequest(Action<List<PendingGiftData>> OnDeliverySuccess, Action? OnDeliveryFailure) =>
        _ = new GetGifts(reply => OnDeliverySuccess(PendingGiftCreator.GeneratePendingGiftsFromDTO(reply, packager)), _ => OnDeliveryFailure?.Invoke());

    public void ClaimGift(PendingGiftData pendingGift, Action<PlayerGiftData> callback)
    {
        // Stops a null gift before any request goes out.
        ArgumentNullException.ThrowIfNull(pendingGift);
        AcceptingGiftRequest(pendingGift, callback);
    }

    /// <summary>
    /// The usable gift is created only in the success handler, so a refused claim yields none. A
    /// null GiftId is sent as an empty string.
    /// </summary>
    private static void AcceptingGiftRequest(PendingGiftData pendingGift, Action<PlayerGiftData> callback) =>
        _ = new AcceptGift(pendingGift.GiftId ?? "", _ => callback(GiftCreator.GenerateUsableGift(pendingGift)),
            _ => throw new GiftClaimException("Gift claim service call failure for " + pendingGift.GiftId));
}

// Taunts

public interface ITauntSender
{
    void SendTaunt(string message, string userId, Action? callback);
}

public interface ITauntClaimer
{
    void RequestTaunts(Action<List<Taunt>> successCallback, Action? failureCallback);

    void MarkTauntAsRead(string tauntId, Action? callback);
}

public sealed class TauntSender(ITauntSender sender)
{
    public void SendTaunt(string message, string userId, Action? callback) => sender.SendTaunt(message, userId, callback);
}

public sealed class TauntClaimer(ITauntClaimer claimer)
{
    public void RequestTaunts(Action<List<Taunt>> success, Action? failure) => claimer.RequestTaunts(success, failure);

    public void MarkTauntAsRead(string tauntId, Action? callback) => claimer.MarkTauntAsRead(tauntId, callback);
}

/// <summary>The taunt mailbox with a list cached from the first fetch on; it only shrinks by marking or clearing.</summary>
public sealed class TauntsController(ITauntClaimer claimer, ITauntSender sender)
{
    /// <summary>
    /// In these two initializers claimer and sender mean the constructor parameters, which get
    /// wrapped; inside the methods the same names mean the fields.
    /// </summary>
    private readonly TauntClaimer claimer = new(claimer);
    private readonly TauntSender sender = new(sender);
    /// <summary>
    /// Null until a fetch has been answered; an empty list means the answer held no taunts, the
    /// fetch failed, or all were removed since.
    /// </summary>
    private List<Taunt>? taunts;
    private Action<List<Taunt>>? pendingCallback;

    public bool IsTauntsCached => taunts is not null;

    public IReadOnlyList<Taunt>? CachedTaunts => taunts;

    /// <summary>
    /// Answers at once from the cache when there is one; otherwise the callback runs when the
    /// server's answer arrives.
    /// </summary>
    public void GetTaunts(Action<List<Taunt>> callback)
    {
        if (taunts is not null)
        {
            // This is the cached list itself, not a copy, so ClearTaunt also shortens a list the
            // caller kept. Loop over a copy when marking taunts, since removing from a list inside
            // its own foreach throws.
            callback(taunts);
            return;
        }
        // Stored before the request, so that Arrived finds it even if the answer comes during the
        // RequestTaunts call.
        pendingCallback = callback;
        // A failed fetch arrives as an empty list: the callback still runs, IsTauntsCached turns
        // true, and later calls are served from that empty cache.
        claimer.RequestTaunts(Arrived, () => Arrived([]));
    }

    private void Arrived(List<Taunt> list)
    {
        // The cache is filled before the callback runs, so the callback may already call
        // MarkAsRead or ClearTaunt.
        taunts = list;
        pendingCallback?.Invoke(list);
    }

    /// <summary>Sends the accept call, then drops the taunt from the cache at once.</summary>
    public void MarkAsRead(string tauntId, Action? callback)
    {
        // The removal below does not wait for the reply. If ServerTauntClaimer's call is refused,
        // the error is logged and the taunt stays out of the cache.
        claimer.MarkTauntAsRead(tauntId, callback);
        ClearTaunt(tauntId);
    }

    /// <summary>
    /// Needs a fetched list that contains the id, and throws TauntException otherwise. The
    /// exception reaches the caller directly, unless the call is made inside a reply handler, where
    /// Guard logs it.
    /// </summary>
    public void ClearTaunt(string tauntId)
    {
        if (taunts is null) throw new TauntException("No messages are loaded");
        // Searches from the end, so with duplicate ids only the last match goes: clearing a from
        // a, b, a leaves a, b.
        var at = taunts.FindLastIndex(t => t.Id == tauntId);
        if (at < 0) throw new TauntException("Message " + tauntId + " does not exist");
        taunts.RemoveAt(at);
    }

    public void SendTaunt(string message, string userId, Action? callback) => sender.SendTaunt(message, userId, callback);
}

public sealed class ServerTauntSender : ITauntSender
{
    private readonly TauntPackager packager = new();

    public void SendTaunt(string message, string userId, Action? callback) => TauntSendRequest(message, userId, callback);

    /// <summary>
    /// The callback runs only on success; a refusal becomes a TauntException that Guard logs.
    /// </summary>
    private void TauntSendRequest(string message, string userId, Action? callback) =>
        _ = new SendTaunt(userId, packager.Serilize(message), _ => callback?.Invoke(),
            _ => throw new TauntException("Could not send taunt to " + userId + " on the server"));
}

public sealed class ServerTauntClaimer : ITauntClaimer
{
    private readonly TauntPackager packager = new();

    public void RequestTaunts(Action<List<Taunt>> successCallback, Action? failureCallback) => GetTauntsRequest(successCallback, failureCallback);

    private void GetTauntsRequest(Action<List<Taunt>> successCallback, Action? failureCallback) =>
        _ = new GetTaunts(reply => successCallback(TauntsCreator.GenerateTauntsFromDTO(reply, packager)), _ => failureCallback?.Invoke());

    public void MarkTauntAsRead(string tauntId, Action? callback) => MarkAsReadRequest(tauntId, callback);

    /// <summary>
    /// The callback means the server accepted the mark; after a refusal it is not run.
    /// </summary>
    private static void MarkAsReadRequest(string tauntId, Action? callback) =>
        _ = new AcceptTaunt(tauntId, _ => callback?.Invoke(), _ => throw new TauntException(tauntId + " failed to marked as read on the server"));
}

// Sabotages

public interface ISabotageSender
{
    /// <summary>
    /// The callback tells that the send has ended, not that it worked: ServerSabotageSender runs it
    /// after a failure too.
    /// </summary>
    void SendSabotage(string userId, string sabotageId, Action? callback);
}

public interface ISabotagesProvider
{
    void GetSabotages(Action<List<PendingSabotage>> callback);

    void ClearSabotages(List<PendingSabotage> list, Action? callback);
}

/// <summary>Fetches sabotages one request at a time, clearing them on the server before handing them out.</summary>
public sealed class SabotageController(ISabotagesProvider sabotageProvider, ISabotageSender sabotageSender) : Boot.Startup.ISabotageService
{
    private readonly ISabotagesProvider sabotageProvider = sabotageProvider;
    private readonly ISabotageSender sabotageSender = sabotageSender;
    /// <summary>
    /// Null until the first answer. It is set before the server-side clear and keeps the last list
    /// after the callback has run.
    /// </summary>
    private List<PendingSabotage>? recievedSabotage;
    /// <summary>
    /// Non-null while a request is under way, which is how GetSabotages detects a second call.
    /// </summary>
    private Action<List<PendingSabotage>>? callback;

    public IReadOnlyList<PendingSabotage>? RecievedSabotage => recievedSabotage;

    public void GetSabotages(Action<List<PendingSabotage>> callback)
    {
        if (this.callback is not null) throw new SabotageException("Can only call get sabotage once per request");
        // The null check throws before the assignment, so a null argument does not leave a request
        // marked as under way.
        this.callback = callback ?? throw new ArgumentNullException(nameof(callback));
        sabotageProvider.GetSabotages(list =>
        {
            recievedSabotage = list;
            // The list is handed out only when this clear reports back. ServerSabotageProvider
            // reports back on failure as well, so the caller gets its list either way.
            sabotageProvider.ClearSabotages(list, () =>
            {
                // The field is emptied before the callback is invoked, so the callback may itself
                // call GetSabotages again without hitting the one-request check.
                var waiting = this.callback;
                this.callback = null;
                waiting?.Invoke(list);
            });
        });
    }

    public void SendSabotage(string userId, string sabotageId, Action? callback) => sabotageSender.SendSabotage(userId, sabotageId, callback);
}

public sealed class ServerSabotageSender : ISabotageSender
{
    private readonly SabotagePackager packager = new();

    public void SendSabotage(string userId, string sabotageId, Action? callback) => SendSabotageRequest(userId, sabotageId, callback);

    private void SendSabotageRequest(string userId, string sabotageId, Action? callback) =>
        _ = new SendSabotage(userId, packager.Serilize(sabotageId), _ => callback?.Invoke(), _ => callback?.Invoke());
}

public sealed class ServerSabotageProvider : ISabotagesProvider
{
    private readonly SabotageCreator creator = new(new SabotagePackager());

    /// <summary>
    /// A failed fetch becomes an empty list, so SabotageController still goes on to the clear step
    /// and completes its request.
    /// </summary>
    public void GetSabotages(Action<List<PendingSabotage>> callback) =>
        _ = new GetSabotages(reply => callback(creator.GenerateFromDTO(reply)), _ => callback([]));

    /// <summary>
    /// A null list counts as empty and a null id is sent as an empty string. Both outcomes must run
    /// the callback, because SabotageController frees itself for the next request there.
    /// </summary>
    public void ClearSabotages(List<PendingSabotage> list, Action? callback) =>
        _ = new ClearSabotages([.. (list ?? []).Select(s => s.Id ?? "")], _ => callback?.Invoke(), _ => callback?.Invoke());
}

/// <summary>The gift service's paths for gifts.</summary>
public static class Gifts
{
    public static class Backend
    {
        public static class Urls
        {
            public const string SEND_GIFT = "gifts/send_gift/";
            public const string GET_GIFTS = "gifts/get_gifts/";
            public const string ACCEPT_GIFT = "gifts/accept_gift/";
        }
    }
}

/// <summary>The gift service's paths for taunts: the same mailbox.</summary>
public static class Taunts
{
    public static class Backend
    {
        public static class Urls
        {
            public const string SEND_TAUNT = "gifts/send_gift/";
            public const string GET_TAUNTS = "gifts/get_gifts/";
            public const string ACCEPT_TAUNT = "gifts/accept_gift/";
        }
    }
}

/// <summary>The gift service's paths for sabotages: the same mailbox, cleared many at a time.</summary>
public static class Sabotaging
{
    public static class Backend
    {
        public static class Urls
        {
            public const string SEND_SABOTAGE = "gifts/send_gift/";
            public const string GET_SABOTAGES = "gifts/get_gifts/";
            /// <summary>
            /// Unlike the single accept path, this one is called with the repeated "gift_ids"
            /// field, so the two are not interchangeable.
            /// </summary>
            public const string CLEAR_SABOTAGES = "gifts/accept_gifts/";
        }
    }
}
