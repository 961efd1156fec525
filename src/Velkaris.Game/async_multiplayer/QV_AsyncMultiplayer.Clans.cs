/*
 * Gives callers one place to subscribe to clan results and start clan requests, while the clan
 * state and the work itself sit in the object held by the ClanClient property. The requests pass
 * their arguments on unchanged and return nothing, so their outcome has to be listened for on the
 * static events. Those events keep each handler under the event's own name in the named store that
 * HandlersOf also searches. The internal properties read and write the client's members directly,
 * so there is no second copy of the state to keep in step. Static helpers go to the ClanClient
 * type and need no controller.
 */
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Clans;
using Velkaris.Game.Async_Multiplayer.Inventory;
using Velkaris.Game.Async_Multiplayer.Leagues;
using Velkaris.Game.Backend_Platform.Groups;

namespace Velkaris.Game.Async_Multiplayer;

// The clan face of the controller: the clan events and one-line forwards to its clan client.
#pragma warning disable CA1003 // The events keep the result shapes their subscribers were written against.
public sealed partial class QV_AsyncMultiplayer
{
    /// <summary>The player's clan and the clan requests.</summary>
    public ClanClient ClanClient { get; }

    /// <summary>
    /// No delegate is held here: PerGame.Add files the handler under the event's name, and nameof
    /// keeps that key in step when the event is renamed. Code that raises the event has to look up
    /// the same name. For example, a handler added here is stored under OnCreateClanSuccessEvent,
    /// and HandlersOf, given that name, matches no arm of its switch and finds it through Results.
    /// </summary>
    public static event Action<QV_Clan?, string?>? OnCreateClanSuccessEvent { add => s.Add(nameof(OnCreateClanSuccessEvent), value); remove => s.Remove(nameof(OnCreateClanSuccessEvent), value); }
    /// <summary>
    /// A nullable dictionary sits before the last string, so a handler written for the
    /// three-argument failure events cannot be attached here, and one that reads the dictionary has
    /// to check it for null first.
    /// </summary>
    public static event Action<int, string, Dictionary<string, object?>?, string?>? OnCreateClanFailureEvent { add => s.Add(nameof(OnCreateClanFailureEvent), value); remove => s.Remove(nameof(OnCreateClanFailureEvent), value); }
    /// <summary>
    /// Has the same shape as OnPlayerLeftClanEvent, so one handler can serve both, but it then
    /// cannot tell joining from leaving by its arguments.
    /// </summary>
    public static event Action<string, string>? OnPlayerJoinedClanEvent { add => s.Add(nameof(OnPlayerJoinedClanEvent), value); remove => s.Remove(nameof(OnPlayerJoinedClanEvent), value); }
    public static event Action<string, string>? OnPlayerLeftClanEvent { add => s.Add(nameof(OnPlayerLeftClanEvent), value); remove => s.Remove(nameof(OnPlayerLeftClanEvent), value); }
    public static event Action<QV_Clan?, string?>? OnClanInfoSuccessEvent { add => s.Add(nameof(OnClanInfoSuccessEvent), value); remove => s.Remove(nameof(OnClanInfoSuccessEvent), value); }
    public static event Action<int, string, string?>? OnClanInfoFailureEvent { add => s.Add(nameof(OnClanInfoFailureEvent), value); remove => s.Remove(nameof(OnClanInfoFailureEvent), value); }
    /// <summary>
    /// Automatic joins have their own pair of keys. A handler added to
    /// OnClanJoinRequestSuccessEvent is filed under another name and is not found by a lookup of
    /// this one.
    /// </summary>
    public static event Action<QV_Clan?, string?>? OnClanAutoJoinedSuccessEvent { add => s.Add(nameof(OnClanAutoJoinedSuccessEvent), value); remove => s.Remove(nameof(OnClanAutoJoinedSuccessEvent), value); }
    public static event Action<int, string, string?>? OnClanAutoJoinedFailureEvent { add => s.Add(nameof(OnClanAutoJoinedFailureEvent), value); remove => s.Remove(nameof(OnClanAutoJoinedFailureEvent), value); }
    public static event Action<string?>? OnLeaveClanSuccessEvent { add => s.Add(nameof(OnLeaveClanSuccessEvent), value); remove => s.Remove(nameof(OnLeaveClanSuccessEvent), value); }
    public static event Action<int, string, string?>? OnLeaveClanFailureEvent { add => s.Add(nameof(OnLeaveClanFailureEvent), value); remove => s.Remove(nameof(OnLeaveClanFailureEvent), value); }
    /// <summary>
    /// With three strings in a row the compiler cannot catch a handler that reads them in the wrong
    /// order; check the order against the code that raises the event.
    /// </summary>
    public static event Action<string, string, string?>? OnDeleteClanSuccessEvent { add => s.Add(nameof(OnDeleteClanSuccessEvent), value); remove => s.Remove(nameof(OnDeleteClanSuccessEvent), value); }
    public static event Action<int, string, string?>? OnDeleteClanFailureEvent { add => s.Add(nameof(OnDeleteClanFailureEvent), value); remove => s.Remove(nameof(OnDeleteClanFailureEvent), value); }
    /// <summary>
    /// Hands over a user, not a clan, so a listener that needs the clan has to read it from the
    /// controller.
    /// </summary>
    public static event Action<QV_User?, string?>? OnRemoveClanMemberSuccessEvent { add => s.Add(nameof(OnRemoveClanMemberSuccessEvent), value); remove => s.Remove(nameof(OnRemoveClanMemberSuccessEvent), value); }
    public static event Action<int, string, string?>? OnRemoveClanMemberFailureEvent { add => s.Add(nameof(OnRemoveClanMemberFailureEvent), value); remove => s.Remove(nameof(OnRemoveClanMemberFailureEvent), value); }
    public static event Action<QV_Clan?, string?>? OnClanUpdateSuccessEvent { add => s.Add(nameof(OnClanUpdateSuccessEvent), value); remove => s.Remove(nameof(OnClanUpdateSuccessEvent), value); }
    public static event Action<int, string, Dictionary<string, object?>?, string?>? OnClanUpdateFailureEvent { add => s.Add(nameof(OnClanUpdateFailureEvent), value); remove => s.Remove(nameof(OnClanUpdateFailureEvent), value); }
    /// <summary>
    /// The dictionary may be null as well as empty, so handlers check it before reading an entry.
    /// </summary>
    public static event Action<Dictionary<string, string>?, string?>? OnUpdateClanExistingEventsDataSuccessEvent { add => s.Add(nameof(OnUpdateClanExistingEventsDataSuccessEvent), value); remove => s.Remove(nameof(OnUpdateClanExistingEventsDataSuccessEvent), value); }
    public static event Action<int, string, string?>? OnUpdateClanExistingEventsDataFailureEvent { add => s.Add(nameof(OnUpdateClanExistingEventsDataFailureEvent), value); remove => s.Remove(nameof(OnUpdateClanExistingEventsDataFailureEvent), value); }
    /// <summary>
    /// A null list and an empty list are both possible by this signature; a handler that loops over
    /// the clans has to allow for null.
    /// </summary>
    public static event Action<List<QV_Clan>?, string?>? OnListClansSuccessEvent { add => s.Add(nameof(OnListClansSuccessEvent), value); remove => s.Remove(nameof(OnListClansSuccessEvent), value); }
    public static event Action<int, string, string?>? OnListClansFailureEvent { add => s.Add(nameof(OnListClansFailureEvent), value); remove => s.Remove(nameof(OnListClansFailureEvent), value); }
    /// <summary>
    /// Same shape as OnListClansSuccessEvent but a separate key, so a screen that shows both
    /// listings has to subscribe twice.
    /// </summary>
    public static event Action<List<QV_Clan>?, string?>? OnSearchClansSuccessEvent { add => s.Add(nameof(OnSearchClansSuccessEvent), value); remove => s.Remove(nameof(OnSearchClansSuccessEvent), value); }
    public static event Action<int, string, string?>? OnSearchClansFailureEvent { add => s.Add(nameof(OnSearchClansFailureEvent), value); remove => s.Remove(nameof(OnSearchClansFailureEvent), value); }
    /// <summary>
    /// The user comes before the clan here, while OnClanListMembersSuccessEvent puts the clan
    /// first.
    /// </summary>
    public static event Action<QV_User?, QV_Clan?, string?>? OnClanJoinRequestSuccessEvent { add => s.Add(nameof(OnClanJoinRequestSuccessEvent), value); remove => s.Remove(nameof(OnClanJoinRequestSuccessEvent), value); }
    public static event Action<int, string, string?>? OnClanJoinRequestFailureEvent { add => s.Add(nameof(OnClanJoinRequestFailureEvent), value); remove => s.Remove(nameof(OnClanJoinRequestFailureEvent), value); }
    /// <summary>
    /// The request collection and the list are nullable independently, so having one does not prove
    /// the other is there.
    /// </summary>
    public static event Action<QV_ClanJoinRequests?, List<QV_ClanJoinRequest>?, string?>? OnClanListJoinRequestsSuccessEvent { add => s.Add(nameof(OnClanListJoinRequestsSuccessEvent), value); remove => s.Remove(nameof(OnClanListJoinRequestsSuccessEvent), value); }
    public static event Action<int, string, string?>? OnClanListJoinRequestsFailureEvent { add => s.Add(nameof(OnClanListJoinRequestsFailureEvent), value); remove => s.Remove(nameof(OnClanListJoinRequestsFailureEvent), value); }
    /// <summary>
    /// The two neighbouring lists have the same type, so swapping them still compiles. Any change
    /// to their order has to be made in the raising code and in the handlers together.
    /// </summary>
    public static event Action<QV_ClanJoinRequests?, List<QV_ClanJoinRequest>?, List<QV_ClanJoinRequest>?, string?>? OnClanRespondJoinRequestsSuccessEvent { add => s.Add(nameof(OnClanRespondJoinRequestsSuccessEvent), value); remove => s.Remove(nameof(OnClanRespondJoinRequestsSuccessEvent), value); }
    public static event Action<int, string, string?>? OnClanRespondJoinRequestsFailureEvent { add => s.Add(nameof(OnClanRespondJoinRequestsFailureEvent), value); remove => s.Remove(nameof(OnClanRespondJoinRequestsFailureEvent), value); }
    public static event Action<QV_Clan?, List<QV_User>?, string?>? OnClanListMembersSuccessEvent { add => s.Add(nameof(OnClanListMembersSuccessEvent), value); remove => s.Remove(nameof(OnClanListMembersSuccessEvent), value); }
    public static event Action<int, string, string?>? OnClanListMembersFailureEvent { add => s.Add(nameof(OnClanListMembersFailureEvent), value); remove => s.Remove(nameof(OnClanListMembersFailureEvent), value); }
    public static event Action<string?>? OnClanPostMsgSuccessEvent { add => s.Add(nameof(OnClanPostMsgSuccessEvent), value); remove => s.Remove(nameof(OnClanPostMsgSuccessEvent), value); }
    public static event Action<int, string, string?>? OnClanPostMsgFailureEvent { add => s.Add(nameof(OnClanPostMsgFailureEvent), value); remove => s.Remove(nameof(OnClanPostMsgFailureEvent), value); }
    /// <summary>
    /// Ownership transfer, promotion and demotion share this success shape. A single handler can
    /// refresh the user for all three, but needs separate methods if it must know which one
    /// happened.
    /// </summary>
    public static event Action<QV_User?, string?>? OnClanTransferOwnershipSuccessEvent { add => s.Add(nameof(OnClanTransferOwnershipSuccessEvent), value); remove => s.Remove(nameof(OnClanTransferOwnershipSuccessEvent), value); }
    public static event Action<int, string, string?>? OnClanTransferOwnershipFailureEvent { add => s.Add(nameof(OnClanTransferOwnershipFailureEvent), value); remove => s.Remove(nameof(OnClanTransferOwnershipFailureEvent), value); }
    public static event Action<QV_User?, string?>? OnClanPromotionSuccessEvent { add => s.Add(nameof(OnClanPromotionSuccessEvent), value); remove => s.Remove(nameof(OnClanPromotionSuccessEvent), value); }
    public static event Action<int, string, string?>? OnClanPromotionFailureEvent { add => s.Add(nameof(OnClanPromotionFailureEvent), value); remove => s.Remove(nameof(OnClanPromotionFailureEvent), value); }
    public static event Action<QV_User?, string?>? OnClanDemotionSuccessEvent { add => s.Add(nameof(OnClanDemotionSuccessEvent), value); remove => s.Remove(nameof(OnClanDemotionSuccessEvent), value); }
    public static event Action<int, string, string?>? OnClanDemotionFailureEvent { add => s.Add(nameof(OnClanDemotionFailureEvent), value); remove => s.Remove(nameof(OnClanDemotionFailureEvent), value); }
    /// <summary>
    /// Clan and data can each be null, and the updating partner OnUpdateClanSavedDataSuccessEvent
    /// has the same shape, so one handler can take both results.
    /// </summary>
    public static event Action<QV_Clan?, Dictionary<string, string>?, string?>? OnGetClanSavedDataSuccessEvent { add => s.Add(nameof(OnGetClanSavedDataSuccessEvent), value); remove => s.Remove(nameof(OnGetClanSavedDataSuccessEvent), value); }
    public static event Action<int, string, string?>? OnGetClanSavedDataFailureEvent { add => s.Add(nameof(OnGetClanSavedDataFailureEvent), value); remove => s.Remove(nameof(OnGetClanSavedDataFailureEvent), value); }
    public static event Action<QV_Clan?, Dictionary<string, string>?, string?>? OnUpdateClanSavedDataSuccessEvent { add => s.Add(nameof(OnUpdateClanSavedDataSuccessEvent), value); remove => s.Remove(nameof(OnUpdateClanSavedDataSuccessEvent), value); }
    public static event Action<int, string, string?>? OnUpdateClanSavedDataFailureEvent { add => s.Add(nameof(OnUpdateClanSavedDataFailureEvent), value); remove => s.Remove(nameof(OnUpdateClanSavedDataFailureEvent), value); }
    public static event Action<QV_ClanProfileScores?, string?>? OnUpdateClanProfileScoresSuccessEvent { add => s.Add(nameof(OnUpdateClanProfileScoresSuccessEvent), value); remove => s.Remove(nameof(OnUpdateClanProfileScoresSuccessEvent), value); }
    public static event Action<int, string, string?>? OnUpdateClanProfileScoresFailureEvent { add => s.Add(nameof(OnUpdateClanProfileScoresFailureEvent), value); remove => s.Remove(nameof(OnUpdateClanProfileScoresFailureEvent), value); }
    public static event Action<QV_ClanProfileScores?, string?>? OnGetClanProfileScoresSuccessEvent { add => s.Add(nameof(OnGetClanProfileScoresSuccessEvent), value); remove => s.Remove(nameof(OnGetClanProfileScoresSuccessEvent), value); }
    public static event Action<int, string, string?>? OnGetClanProfileScoresFailureEvent { add => s.Add(nameof(OnGetClanProfileScoresFailureEvent), value); remove => s.Remove(nameof(OnGetClanProfileScoresFailureEvent), value); }
    /// <summary>
    /// There is no string argument, so the lock object, which may be null, is all a handler has to
    /// identify the result.
    /// </summary>
    public static event Action<QV_ClanLock?>? OnAcquireClanLockSuccessEvent { add => s.Add(nameof(OnAcquireClanLockSuccessEvent), value); remove => s.Remove(nameof(OnAcquireClanLockSuccessEvent), value); }
    /// <summary>
    /// The lock comes ahead of the number, so this handler cannot be shared with
    /// OnReleaseClanLockFailureEvent, which starts with the number.
    /// </summary>
    public static event Action<QV_ClanLock?, int, string, string?>? OnAcquireClanLockFailureEvent { add => s.Add(nameof(OnAcquireClanLockFailureEvent), value); remove => s.Remove(nameof(OnAcquireClanLockFailureEvent), value); }
    public static event Action<string?>? OnReleaseClanLockSuccessEvent { add => s.Add(nameof(OnReleaseClanLockSuccessEvent), value); remove => s.Remove(nameof(OnReleaseClanLockSuccessEvent), value); }
    public static event Action<int, string, string?>? OnReleaseClanLockFailureEvent { add => s.Add(nameof(OnReleaseClanLockFailureEvent), value); remove => s.Remove(nameof(OnReleaseClanLockFailureEvent), value); }
    /// <summary>
    /// Carries no arguments, so a handler that needs to know which lock ran out has to have kept it
    /// from OnAcquireClanLockSuccessEvent.
    /// </summary>
    public static event Action? OnClanLockExpired { add => s.Add(nameof(OnClanLockExpired), value); remove => s.Remove(nameof(OnClanLockExpired), value); }
    /// <summary>
    /// The argument order follows RaiseClanActivitiesReceived: the whole feed, then the entries
    /// just added, then the tag. Reading the second argument avoids handling old entries again.
    /// </summary>
    public static event Action<QV_ClanActivities?, List<QV_ClanActivity>?, string?>? OnClanActivitiesReceived { add => s.Add(nameof(OnClanActivitiesReceived), value); remove => s.Remove(nameof(OnClanActivitiesReceived), value); }
    /// <summary>
    /// The list is declared non-null, unlike the one in OnClanActivitiesReceived, and no string
    /// comes with it.
    /// </summary>
    public static event Action<List<QV_ClanActivity>>? OnClanMissedDonationNotification { add => s.Add(nameof(OnClanMissedDonationNotification), value); remove => s.Remove(nameof(OnClanMissedDonationNotification), value); }
    /// <summary>
    /// RaiseClanDonationReceived takes the same types in the same order, so the number is a
    /// quantity and the last string a type, not the error code and message a similar pair means in
    /// the failure events.
    /// </summary>
    public static event Action<QV_ClanActivity?, QV_User?, int, string>? OnClanDonationReceived { add => s.Add(nameof(OnClanDonationReceived), value); remove => s.Remove(nameof(OnClanDonationReceived), value); }
    /// <summary>
    /// Shares its shape with OnClanDonationReceived. Keep handlers apart where a request for items
    /// must not be counted as items given.
    /// </summary>
    public static event Action<QV_ClanActivity?, QV_User?, int, string>? OnClanDonationRequestReceived { add => s.Add(nameof(OnClanDonationRequestReceived), value); remove => s.Remove(nameof(OnClanDonationRequestReceived), value); }
    public static event Action<QV_Item?, string?>? OnSendItemRequestsSuccessEvent { add => s.Add(nameof(OnSendItemRequestsSuccessEvent), value); remove => s.Remove(nameof(OnSendItemRequestsSuccessEvent), value); }
    /// <summary>
    /// Has the dictionary form of failure, as clan creation and clan update do, while
    /// OnReplyItemRequestFailureEvent has the shorter form without it.
    /// </summary>
    public static event Action<int, string, Dictionary<string, object?>?, string?>? OnSendItemRequestsFailureEvent { add => s.Add(nameof(OnSendItemRequestsFailureEvent), value); remove => s.Remove(nameof(OnSendItemRequestsFailureEvent), value); }
    public static event Action<QV_Item?, string?>? OnReplyItemRequestSuccessEvent { add => s.Add(nameof(OnReplyItemRequestSuccessEvent), value); remove => s.Remove(nameof(OnReplyItemRequestSuccessEvent), value); }
    public static event Action<int, string, string?>? OnReplyItemRequestFailureEvent { add => s.Add(nameof(OnReplyItemRequestFailureEvent), value); remove => s.Remove(nameof(OnReplyItemRequestFailureEvent), value); }
    public static event Action<QV_League?>? OnClanJoinedLeagueGroup { add => s.Add(nameof(OnClanJoinedLeagueGroup), value); remove => s.Remove(nameof(OnClanJoinedLeagueGroup), value); }
    public static event Action<QV_Clan?>? OnClanJoinRequestRejected { add => s.Add(nameof(OnClanJoinRequestRejected), value); remove => s.Remove(nameof(OnClanJoinRequestRejected), value); }
    /// <summary>
    /// Four strings of one type follow each other, so a wrong order passes the compiler and shows
    /// only in the text or ids a handler ends up using.
    /// </summary>
    public static event Action<string, string, string, string>? OnClanMemberKickedEvent { add => s.Add(nameof(OnClanMemberKickedEvent), value); remove => s.Remove(nameof(OnClanMemberKickedEvent), value); }
    public static event Action<string, string, string>? OnClanDissolvedEvent { add => s.Add(nameof(OnClanDissolvedEvent), value); remove => s.Remove(nameof(OnClanDissolvedEvent), value); }

    // The clan state lives in the clan client; the controller carries it under the names its clan requests use.
    internal QV_Clan? clan { get => ClanClient.clan; set => ClanClient.clan = value; }

    /// <summary>
    /// A write here changes what the client itself works with, so it takes effect for clan requests
    /// too and not just for readers of the controller.
    /// </summary>
    internal QV_ClanActivities? clanActivities { get => ClanClient.clanActivities; set => ClanClient.clanActivities = value; }

    internal QV_ClanRoles? clanRoles { get => ClanClient.clanRoles; set => ClanClient.clanRoles = value; }

    /// <summary>
    /// The internal, writable side of the clan list; public code gets the read-only Clans, which
    /// goes to a different client member.
    /// </summary>
    internal List<QV_Clan>? clanList { get => ClanClient.clanList; set => ClanClient.clanList = value; }

    /// <summary>
    /// Kept apart from clanList, so filling this one does not change the list stored there.
    /// </summary>
    internal List<QV_Clan>? tempClans { get => ClanClient.tempClans; set => ClanClient.tempClans = value; }

    /// <summary>
    /// The spelling matches the client's member, so a rename has to be made on both sides.
    /// </summary>
    internal bool bAutoJionClan { get => ClanClient.bAutoJionClan; set => ClanClient.bAutoJionClan = value; }

    /// <summary>
    /// One slot for the whole controller: assigning a new list replaces the one stored before it.
    /// </summary>
    internal List<QV_ClanJoinRequest>? tempAcceptedRequests { get => ClanClient.tempAcceptedRequests; set => ClanClient.tempAcceptedRequests = value; }

    /// <summary>
    /// Set independently of tempAcceptedRequests. When both describe one answer they have to be
    /// assigned together, or one would still hold the lists of an earlier answer.
    /// </summary>
    internal List<QV_ClanJoinRequest>? tempRejectedRequests { get => ClanClient.tempRejectedRequests; set => ClanClient.tempRejectedRequests = value; }

    /// <summary>
    /// The type is not nullable here, so the value alone cannot show that no transfer is pending.
    /// </summary>
    internal ClanRole oldOwnerNewRole { get => ClanClient.oldOwnerNewRole; set => ClanClient.oldOwnerNewRole = value; }

    internal bool bUpdateClanExistingEvents { get => ClanClient.bUpdateClanExistingEvents; set => ClanClient.bUpdateClanExistingEvents = value; }

    /// <summary>The id of the clan a pending score read asks for; empty when none is pending.</summary>
    internal string tempGetClanProfileScores { get => ClanClient.tempGetClanProfileScores; set => ClanClient.tempGetClanProfileScores = value; }

    /// <summary>
    /// Differs from clan only by case: this is the public view without a setter, and clan is the
    /// internal one that can be assigned. They go to different client members, so a change to one
    /// in the client need not reach the other.
    /// </summary>
    public QV_Clan? Clan => ClanClient.Clan;

    public List<QV_Clan>? Clans => ClanClient.Clans;

    public QV_ClanRoles? ClanRoles => ClanClient.ClanRoles;

    public QV_ClanActivities? ClanActivities => ClanClient.ClanActivities;

    /// <summary>
    /// Asked of the client on each read and not cached here, so the answer can change between two
    /// reads.
    /// </summary>
    public bool HasJoinedClan => ClanClient.HasJoinedClan;

    /// <summary>
    /// Returns the platform's TQClan, not the QV_Clan the events carry, and may return null, so
    /// callers check before use.
    /// </summary>
    public TQClan? GetClan(string? clanID) => ClanClient.GetClan(clanID);

    /// <summary>
    /// The id may be null but the returned string is declared non-null, so callers have no null
    /// result to handle.
    /// </summary>
    public string GetExistingClanEventsData(string? eventID) => ClanClient.GetExistingClanEventsData(eventID);

    public void InitializeClan(TQClan? backend) => ClanClient.InitializeClan(backend);

    public void CreateClan(string? uName, Dictionary<string, object?>? attribs, string? tag) => ClanClient.CreateClan(uName, attribs, tag);

    public void GetClanInfo(string? clanId, string? tag) => ClanClient.GetClanInfo(clanId, tag);

    public void ListClans(string? tag) => ClanClient.ListClans(tag);

    /// <summary>
    /// A null resultLimit is passed on as null, not replaced with a number here, so any default is
    /// the client's to choose.
    /// </summary>
    public void SearchClans(Dictionary<string, string>? queries, int? resultLimit, int startIndex, string? tag) => ClanClient.SearchClans(queries, resultLimit, startIndex, tag);

    public void SendClanJoinRequest(QV_Clan? target, ClanRole role, string? inviteId, string? tag) => ClanClient.SendClanJoinRequest(target, role, inviteId, tag);

    public void GetClanJoinRequests(string? tag) => ClanClient.GetClanJoinRequests(tag);

    /// <summary>
    /// One role is passed for the whole accepted list. To take in three players as one role and a
    /// fourth as another, a caller needs two calls.
    /// </summary>
    public void RespondClanJoinRequests(ClanRole acceptedRole, List<QV_ClanJoinRequest>? accepted, List<QV_ClanJoinRequest>? rejected, string? tag) => ClanClient.RespondClanJoinRequests(acceptedRole, accepted, rejected, tag);

    public void LeaveClan(string? tag) => ClanClient.LeaveClan(tag);

    public void DeleteClan(string? uName, QV_Clan? target, bool bForced, string? tag) => ClanClient.DeleteClan(uName, target, bForced, tag);

    /// <summary>
    /// The overload is picked by argument count: GetClanMembers(null) lands here with a null tag
    /// and does not mean a null target clan. Naming a clan takes the two-argument form.
    /// </summary>
    public void GetClanMembers(string? tag) => ClanClient.GetClanMembers(tag);

    public void GetClanMembers(QV_Clan? target, string? tag) => ClanClient.GetClanMembers(target, tag);

    public void RemoveClanMember(string? uName, string? tag) => ClanClient.RemoveClanMember(uName, tag);

    public void PostClanMessage(Dictionary<string, object?>? msgData, string? tag) => ClanClient.PostClanMessage(msgData, tag);

    /// <summary>
    /// The second argument is the role for the outgoing owner, not for uName, who receives the
    /// ownership.
    /// </summary>
    public void TransferClanOwnership(string? uName, ClanRole oldOwnerRole, string? tag) => ClanClient.TransferClanOwnership(uName, oldOwnerRole, tag);

    /// <summary>
    /// Takes the same arguments as DemoteClanMember, and nothing here compares newRole with the
    /// member's present role; the direction rests on which method is called.
    /// </summary>
    public void PromoteClanMember(string? uName, ClanRole newRole, string? tag) => ClanClient.PromoteClanMember(uName, newRole, tag);

    public void DemoteClanMember(string? uName, ClanRole newRole, string? tag) => ClanClient.DemoteClanMember(uName, newRole, tag);

    public void FetchClanRoles(string? tag) => ClanClient.FetchClanRoles(tag);

    public void UpdateClan(Dictionary<string, object?>? attribs, string? tag) => ClanClient.UpdateClan(attribs, tag);

    public void UpdateClanExistingEventsData(string? tag) => ClanClient.UpdateClanExistingEventsData(tag);

    public void AutoJoinClan(string? clanId, string? tag) => ClanClient.AutoJoinClan(clanId, tag);

    public void GetClanSavedData(QV_Clan? c, QV_User? user, List<string>? keys, string? tag) => ClanClient.GetClanSavedData(c, user, keys, tag);

    /// <summary>
    /// The overwrite flag exists only in this three-argument form; the form that names a clan and a
    /// user has no such choice.
    /// </summary>
    public void UpdateClanSavedData(Dictionary<string, string>? data, bool bOverWriteAll, string? tag) => ClanClient.UpdateClanSavedData(data, bOverWriteAll, tag);

    public void UpdateClanSavedData(string? clanID, string? uName, Dictionary<string, string>? data, string? tag) => ClanClient.UpdateClanSavedData(clanID, uName, data, tag);

    public void GetClanProfileScores(QV_Clan? c, string? tag) => ClanClient.GetClanProfileScores(c, tag);

    /// <summary>
    /// Both overloads take four arguments and differ only in the first. A bare null there fits
    /// string and QV_Clan alike and does not compile, so write a typed null or a named argument.
    /// </summary>
    public void UpdateClanProfileScores(string? uName, Dictionary<string, string>? scores, string? leagueID, string? tag) => ClanClient.UpdateClanProfileScores(uName, scores, leagueID, tag);

    public void UpdateClanProfileScores(QV_Clan? c, Dictionary<string, string>? scores, string? leagueID, string? tag) => ClanClient.UpdateClanProfileScores(c, scores, leagueID, tag);

    /// <summary>
    /// ClanClient names both a property and its type. In a static method it means the type, so this
    /// works without a controller instance; making the client's method an instance one would break
    /// this line.
    /// </summary>
    internal static void RaiseClanLockExpired() => ClanClient.RaiseClanLockExpired();

    /// <summary>
    /// Static, so the value for a given duration can be had without taking a lock or holding a
    /// controller.
    /// </summary>
    public static long LockTimeout(long timeDurationSec) => ClanClient.LockTimeout(timeDurationSec);

    /// <summary>
    /// The duration is in seconds, the unit LockTimeout takes too; a value in milliseconds would be
    /// a thousand times too long.
    /// </summary>
    public void AcquireLock(long timeDurationSec, string? tag) => ClanClient.AcquireLock(timeDurationSec, tag);

    public void ReleaseLock(string? tag) => ClanClient.ReleaseLock(tag);

    internal static void RaiseClanDonationReceived(QV_ClanActivity? a, QV_User? u, int qty, string type) => ClanClient.RaiseClanDonationReceived(a, u, qty, type);

    internal static void RaiseClanDonationRequestReceived(QV_ClanActivity? a, QV_User? u, int qty, string type) => ClanClient.RaiseClanDonationRequestReceived(a, u, qty, type);

    /// <summary>
    /// Callers must pass the full feed first and the new entries second, the order in which
    /// subscribers of OnClanActivitiesReceived read them.
    /// </summary>
    internal static void RaiseClanActivitiesReceived(QV_ClanActivities? feed, List<QV_ClanActivity>? added, string? tag) => ClanClient.RaiseClanActivitiesReceived(feed, added, tag);

    /// <summary>
    /// Lets a caller work out the look-back for the same secondsBefore that
    /// StartClanActivityPolling accepts, without starting to poll.
    /// </summary>
    public static long PollLookBack(long secondsBefore) => ClanClient.PollLookBack(secondsBefore);

    public void StartClanActivityPolling(long secondsBefore, string? tag) => ClanClient.StartClanActivityPolling(secondsBefore, tag);

    /// <summary>
    /// Takes no tag, so it cannot single out one polling run by the tag it was started with.
    /// </summary>
    public void StopClanActivityPolling() => ClanClient.StopClanActivityPolling();

    public void FetchNextClanActivities(string? tag) => ClanClient.FetchNextClanActivities(tag);

    /// <summary>
    /// Picked over the string form by the type of the second argument. A bare null fits both and
    /// does not compile, so cast it to the form that is meant.
    /// </summary>
    public void PostClanActivity(ActivityType activityType, Dictionary<string, object?>? extraData, string? tag) => ClanClient.PostClanActivity(activityType, extraData, tag);

    public void PostClanActivity(ActivityType activityType, string? customData, string? tag) => ClanClient.PostClanActivity(activityType, customData, tag);

    /// <summary>
    /// Takes any QV_ClanActivity, while ReplyItemRequest wants the item first and a
    /// QV_ClanActivityItemRequested second; the argument order is reversed between the two.
    /// </summary>
    public void PostClanReplyItemRequestActivity(QV_ClanActivity? activity, QV_Item? item, string? customData, string? tag) => ClanClient.PostClanReplyItemRequestActivity(activity, item, customData, tag);

    /// <summary>
    /// The expiry is given in seconds, as its name says, and is forwarded without a range check
    /// here.
    /// </summary>
    public void SendItemRequests(QV_Item? item, ItemRequestFrom requestFrom, long requestExpirySec, string? tag) => ClanClient.SendItemRequests(item, requestFrom, requestExpirySec, tag);

    public void ReplyItemRequest(QV_Item? item, QV_ClanActivityItemRequested? request, string? tag) => ClanClient.ReplyItemRequest(item, request, tag);

    /// <summary>
    /// A constant is copied into the code that uses it when that code is built, so after changing
    /// the text, other assemblies show the old one until they are rebuilt.
    /// </summary>
    public const string ClanMemberRemovedText = ClanClient.ClanMemberRemovedText;
}
