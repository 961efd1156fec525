/*
 * Declares the events through which replies of the platform reach the game, grouped in one static
 * class per module, each with its own EventTable. A subscription files the handler in the table
 * under the event's name; later a reply class raises that name as a string, with its arguments in
 * an untyped array. The compiler checks neither, so the event's name, the name list given to the
 * table, and the count, order and types of the raised values must be kept in step by hand. Failure
 * events share one shape, the exception and then a string.
 */
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Core;

public static partial class Events
{
    /// <summary>Results of the app feed, a user's inbox and outbox, and activity posts; raises write no log line.</summary>
    [HeldState]
    public static class ActivityFeed
    {
        /// <summary>
        /// Reads through the holder on each access instead of keeping a copy, so a replaced
        /// per-game object takes effect at once. Code that caches the table would lose that.
        /// </summary>
        internal static EventTable Table => s_perGame.Value.Table;

        /// <summary>
        /// Here nameof gives "OnAppActivityFeedRetrieved", the key the handler is filed under. A
        /// rename in the editor changes this key but not the literal in the table's name list
        /// below, so both need the edit.
        /// </summary>
        public static event Action<List<TQActivityRecord>, string?> OnAppActivityFeedRetrieved { add => Table.Add(nameof(OnAppActivityFeedRetrieved), value); remove => Table.Remove(nameof(OnAppActivityFeedRetrieved), value); }
        /// <summary>
        /// Carries no start or limit of the failed call; a caller with several pages under way
        /// needs distinct tags to know which one to ask for again.
        /// </summary>
        public static event Action<TQException, string?> OnAppActivityFeedFailed { add => Table.Add(nameof(OnAppActivityFeedFailed), value); remove => Table.Remove(nameof(OnAppActivityFeedFailed), value); }
        /// <summary>
        /// Has the same delegate type as the app feed event, so one method can serve both, but the
        /// user whose inbox was read is not among the arguments.
        /// </summary>
        public static event Action<List<TQActivityRecord>, string?> OnUserActivityInboxRetrieved { add => Table.Add(nameof(OnUserActivityInboxRetrieved), value); remove => Table.Remove(nameof(OnUserActivityInboxRetrieved), value); }
        /// <summary>
        /// Spelled with "RetrievalFailed", while the app feed's failure ends in "FeedFailed"; a
        /// name built by pattern from one would not match the other.
        /// </summary>
        public static event Action<TQException, string?> OnUserActivityInboxRetrievalFailed { add => Table.Add(nameof(OnUserActivityInboxRetrievalFailed), value); remove => Table.Remove(nameof(OnUserActivityInboxRetrievalFailed), value); }
        /// <summary>
        /// Answers FetchUserActivityOutbox. Its arguments look just like the inbox's, so only the
        /// event subscribed to says which of the two lists arrived.
        /// </summary>
        public static event Action<List<TQActivityRecord>, string?> OnUserActivityOutboxRetrieved { add => Table.Add(nameof(OnUserActivityOutboxRetrieved), value); remove => Table.Remove(nameof(OnUserActivityOutboxRetrieved), value); }
        public static event Action<TQException, string?> OnUserActivityOutboxRetrievalFailed { add => Table.Add(nameof(OnUserActivityOutboxRetrievalFailed), value); remove => Table.Remove(nameof(OnUserActivityOutboxRetrievalFailed), value); }
        /// <summary>
        /// The only argument is a string, so a raise passes an array of one element; neither the
        /// user nor the posted activity comes back.
        /// </summary>
        public static event Action<string?> OnActivityPostSucceeded { add => Table.Add(nameof(OnActivityPostSucceeded), value); remove => Table.Remove(nameof(OnActivityPostSucceeded), value); }
        /// <summary>
        /// A post that failed is not handed back with its type or extra data, so a caller that
        /// wants to retry must keep them itself.
        /// </summary>
        public static event Action<TQException, string?> OnActivityPostFailed { add => Table.Add(nameof(OnActivityPostFailed), value); remove => Table.Remove(nameof(OnActivityPostFailed), value); }

        /// <summary>
        /// Public while Table is internal: code outside this assembly can raise an event by name
        /// but cannot reach the table itself.
        /// </summary>
        public static void RaiseEvent(string event_name, object?[] args) => Table.RaiseEvent(event_name, args);

        /// <summary>
        /// The static lambda captures nothing, so a per-game object built by it starts with a new
        /// table and takes over no handlers from an earlier one.
        /// </summary>
        private static readonly Held<PerGame> s_perGame = new(static () => new());
        /// <summary>
        /// Each module nests its own private type of this name; they are unrelated, so replacing
        /// one module's state leaves the others' handlers alone.
        /// </summary>
        private sealed class PerGame
        {
            /// <summary>
            /// Lists four success and failure pairs, the same eight names as the events above. The
            /// explicit false is what keeps raises out of the log; the clan table leaves this
            /// argument out and takes the default instead.
            /// </summary>
            public EventTable Table = new(["OnAppActivityFeedRetrieved", "OnAppActivityFeedFailed", "OnUserActivityInboxRetrieved", "OnUserActivityInboxRetrievalFailed", "OnUserActivityOutboxRetrieved", "OnUserActivityOutboxRetrievalFailed", "OnActivityPostSucceeded", "OnActivityPostFailed"], alwaysLogRaise: false);
        }
    }

    /// <summary>The result tables of the clan and faction modules and of the group storage, wallet, scores, lock and inventory.</summary>
    public static class Groups
    {
        /// <summary>Results of every clan operation.</summary>
        [HeldState]
        public static class Clan
        {
            /// <summary>
            /// ClanResponse.Parse hands this table to Envelope along with the failure name, while a
            /// success goes through RaiseEvent below. Both ways end in the same table, so handlers
            /// for either outcome are found in one place.
            /// </summary>
            internal static EventTable Table => s_perGame.Value.Table;

            /// <summary>
            /// A traced case: ClanListResponse.Read returns an array with one element, the list;
            /// Parse appends the tag, and the resulting two values fill these two parameters.
            /// </summary>
            public static event Action<List<TQClan>, string?> OnClanListRetrieved { add => Table.Add(nameof(OnClanListRetrieved), value); remove => Table.Remove(nameof(OnClanListRetrieved), value); }
            /// <summary>
            /// Follows when Envelope turns the reply down. Read is not called in that case, so no
            /// clan objects are built from the reply.
            /// </summary>
            public static event Action<TQException, string?> OnClanListFailed { add => Table.Add(nameof(OnClanListFailed), value); remove => Table.Remove(nameof(OnClanListFailed), value); }
            /// <summary>
            /// Puts the user before the clan, the order most clan events with both use; the
            /// removal, transfer, promotion and demotion events put the clan first.
            /// </summary>
            public static event Action<TQUser, TQClan, string?> OnClanCreated { add => Table.Add(nameof(OnClanCreated), value); remove => Table.Remove(nameof(OnClanCreated), value); }
            public static event Action<TQException, string?> OnClanCreationFailed { add => Table.Add(nameof(OnClanCreationFailed), value); remove => Table.Remove(nameof(OnClanCreationFailed), value); }
            /// <summary>
            /// The clan is the very object given to ClanDetailsResponse, already updated when
            /// handlers run, so other holders of that object see the new details too.
            /// </summary>
            public static event Action<TQClan, string?> OnClanDetailsRetrieved { add => Table.Add(nameof(OnClanDetailsRetrieved), value); remove => Table.Remove(nameof(OnClanDetailsRetrieved), value); }
            /// <summary>
            /// The clan object passed to the request keeps its earlier contents on this path,
            /// because its update happens only in Read.
            /// </summary>
            public static event Action<TQException, string?> OnClanDetailsFailed { add => Table.Add(nameof(OnClanDetailsFailed), value); remove => Table.Remove(nameof(OnClanDetailsFailed), value); }
            /// <summary>
            /// Takes one more string before the tag, so a raise needs four values. Both strings
            /// have the same type, and swapping them would give no type error.
            /// </summary>
            public static event Action<TQUser, TQClan, string?, string?> OnClanJoined { add => Table.Add(nameof(OnClanJoined), value); remove => Table.Remove(nameof(OnClanJoined), value); }
            public static event Action<TQException, string?> OnClanJoinFailed { add => Table.Add(nameof(OnClanJoinFailed), value); remove => Table.Remove(nameof(OnClanJoinFailed), value); }
            /// <summary>
            /// One value shorter than the joined event: there is no extra string, so a handler
            /// written for joining does not fit here.
            /// </summary>
            public static event Action<TQUser, TQClan, string?> OnClanLeft { add => Table.Add(nameof(OnClanLeft), value); remove => Table.Remove(nameof(OnClanLeft), value); }
            public static event Action<TQException, string?> OnClanLeaveFailed { add => Table.Add(nameof(OnClanLeaveFailed), value); remove => Table.Remove(nameof(OnClanLeaveFailed), value); }
            /// <summary>
            /// Members are the keys, so finding one depends on how TQUser defines equality. The
            /// string stored for a member may be null, and a dictionary promises no order for
            /// display.
            /// </summary>
            public static event Action<TQClan, Dictionary<TQUser, string?>, string?> OnClanMemberListRetrieved { add => Table.Add(nameof(OnClanMemberListRetrieved), value); remove => Table.Remove(nameof(OnClanMemberListRetrieved), value); }
            public static event Action<TQException, string?> OnClanMemberListFailed { add => Table.Add(nameof(OnClanMemberListFailed), value); remove => Table.Remove(nameof(OnClanMemberListFailed), value); }
            /// <summary>
            /// Admins come as a plain list, without the string per user that the member list
            /// carries.
            /// </summary>
            public static event Action<TQClan, List<TQUser>, string?> OnClanAdminListRetrieved { add => Table.Add(nameof(OnClanAdminListRetrieved), value); remove => Table.Remove(nameof(OnClanAdminListRetrieved), value); }
            public static event Action<TQException, string?> OnClanAdminListFailed { add => Table.Add(nameof(OnClanAdminListFailed), value); remove => Table.Remove(nameof(OnClanAdminListFailed), value); }
            /// <summary>
            /// The clan comes before the records, so a handler of the app, inbox or outbox feed
            /// does not fit this event.
            /// </summary>
            public static event Action<TQClan, List<TQActivityRecord>, string?> OnClanActivityFeedRetrieved { add => Table.Add(nameof(OnClanActivityFeedRetrieved), value); remove => Table.Remove(nameof(OnClanActivityFeedRetrieved), value); }
            public static event Action<TQException, string?> OnClanActivityFeedFailed { add => Table.Add(nameof(OnClanActivityFeedFailed), value); remove => Table.Remove(nameof(OnClanActivityFeedFailed), value); }
            /// <summary>
            /// Separate from ActivityFeed.OnActivityPostSucceeded: a handler there hears nothing of
            /// clan posts, since the two classes keep different tables.
            /// </summary>
            public static event Action<TQUser, TQClan, string?> OnClanActivityPosted { add => Table.Add(nameof(OnClanActivityPosted), value); remove => Table.Remove(nameof(OnClanActivityPosted), value); }
            public static event Action<TQException, string?> OnClanActivityPostFailed { add => Table.Add(nameof(OnClanActivityPostFailed), value); remove => Table.Remove(nameof(OnClanActivityPostFailed), value); }
            /// <summary>
            /// Shares its type with the left, posted, updated and invites-sent events. A method
            /// subscribed to several of them cannot tell from its arguments which one it is
            /// serving.
            /// </summary>
            public static event Action<TQUser, TQClan, string?> OnClanMsgPosted { add => Table.Add(nameof(OnClanMsgPosted), value); remove => Table.Remove(nameof(OnClanMsgPosted), value); }
            public static event Action<TQException, string?> OnClanMsgPostFailed { add => Table.Add(nameof(OnClanMsgPostFailed), value); remove => Table.Remove(nameof(OnClanMsgPostFailed), value); }
            /// <summary>
            /// The long is an argument of its own between the list and the tag, so a Read for this
            /// event must return two values before Parse adds the third.
            /// </summary>
            public static event Action<List<TQClan>, long, string?> OnClanSearchCompleted { add => Table.Add(nameof(OnClanSearchCompleted), value); remove => Table.Remove(nameof(OnClanSearchCompleted), value); }
            public static event Action<TQException, string?> OnClanSearchFailed { add => Table.Add(nameof(OnClanSearchFailed), value); remove => Table.Remove(nameof(OnClanSearchFailed), value); }
            /// <summary>
            /// One list and a string: the shape that results when Parse appends the tag to what
            /// ConfigListResponse.Read returns.
            /// </summary>
            public static event Action<List<TQGroupConfig>, string?> OnClanConfigRetrieved { add => Table.Add(nameof(OnClanConfigRetrieved), value); remove => Table.Remove(nameof(OnClanConfigRetrieved), value); }
            /// <summary>
            /// The failure name contains "ConfigList" though the success name says only "Config",
            /// so the pair cannot be derived from each other.
            /// </summary>
            public static event Action<TQException, string?> OnClanConfigListFailed { add => Table.Add(nameof(OnClanConfigListFailed), value); remove => Table.Remove(nameof(OnClanConfigListFailed), value); }
            /// <summary>
            /// ClanResponse.Role sets perms and conditions only when the reply has those keys. A
            /// handler should therefore expect roles on which either was left at its initial value.
            /// </summary>
            public static event Action<List<TQClanRole>, string?> OnClanRolesRetrieved { add => Table.Add(nameof(OnClanRolesRetrieved), value); remove => Table.Remove(nameof(OnClanRolesRetrieved), value); }
            public static event Action<TQException, string?> OnClanRoleListFailed { add => Table.Add(nameof(OnClanRoleListFailed), value); remove => Table.Remove(nameof(OnClanRoleListFailed), value); }
            /// <summary>
            /// A permission missing from the map is not the same as one stored as false, and the
            /// indexer throws for a missing key; TryGetValue keeps the two cases apart.
            /// </summary>
            public static event Action<Dictionary<string, bool>, string?> OnClanPermissionsRetrieved { add => Table.Add(nameof(OnClanPermissionsRetrieved), value); remove => Table.Remove(nameof(OnClanPermissionsRetrieved), value); }
            public static event Action<TQException, string?> OnClanPermissionListFailed { add => Table.Add(nameof(OnClanPermissionListFailed), value); remove => Table.Remove(nameof(OnClanPermissionListFailed), value); }
            /// <summary>
            /// The user stands beside the list, so a handler need not keep it from the call. No
            /// clan argument is given.
            /// </summary>
            public static event Action<TQUser, List<TQGroupInvite>, string?> OnClanInvitesRetrieved { add => Table.Add(nameof(OnClanInvitesRetrieved), value); remove => Table.Remove(nameof(OnClanInvitesRetrieved), value); }
            public static event Action<TQException, string?> OnClanInviteListFailed { add => Table.Add(nameof(OnClanInviteListFailed), value); remove => Table.Remove(nameof(OnClanInviteListFailed), value); }
            /// <summary>
            /// Neither clan nor user is passed, so with several trails requested at once the tag is
            /// what links a list to its call.
            /// </summary>
            public static event Action<List<TQGroupTrailRecord>, string?> OnClanTrailRetrieved { add => Table.Add(nameof(OnClanTrailRetrieved), value); remove => Table.Remove(nameof(OnClanTrailRetrieved), value); }
            public static event Action<TQException, string?> OnClanTrailFailed { add => Table.Add(nameof(OnClanTrailFailed), value); remove => Table.Remove(nameof(OnClanTrailFailed), value); }
            /// <summary>
            /// Between the clan and the tag stands a bool, which makes this four values where the
            /// updated event has three.
            /// </summary>
            public static event Action<TQUser, TQClan, bool, string?> OnClanDeleted { add => Table.Add(nameof(OnClanDeleted), value); remove => Table.Remove(nameof(OnClanDeleted), value); }
            public static event Action<TQException, string?> OnClanDeletionFailed { add => Table.Add(nameof(OnClanDeletionFailed), value); remove => Table.Remove(nameof(OnClanDeletionFailed), value); }
            /// <summary>
            /// Has no list of changed attributes; a handler that needs the new values reads them
            /// from the clan object or fetches the details.
            /// </summary>
            public static event Action<TQUser, TQClan, string?> OnClanUpdated { add => Table.Add(nameof(OnClanUpdated), value); remove => Table.Remove(nameof(OnClanUpdated), value); }
            public static event Action<TQException, string?> OnClanUpdateFailed { add => Table.Add(nameof(OnClanUpdateFailed), value); remove => Table.Remove(nameof(OnClanUpdateFailed), value); }
            /// <summary>
            /// ClanUpdateAdminsResponse.Read returns the user, the clan and the parsed admins, in
            /// that order; with the tag this makes the four values expected here.
            /// </summary>
            public static event Action<TQUser, TQClan, List<TQUser>, string?> OnClanAdminsUpdated { add => Table.Add(nameof(OnClanAdminsUpdated), value); remove => Table.Remove(nameof(OnClanAdminsUpdated), value); }
            public static event Action<TQException, string?> OnClanAdminsUpdateFailed { add => Table.Add(nameof(OnClanAdminsUpdateFailed), value); remove => Table.Remove(nameof(OnClanAdminsUpdateFailed), value); }
            /// <summary>
            /// The clan comes first and no user is given, unlike the update event below, which
            /// starts with a user.
            /// </summary>
            public static event Action<TQClan, List<TQClanMembershipRequest>, string?> OnClanMembershipRequestsRetrieved { add => Table.Add(nameof(OnClanMembershipRequestsRetrieved), value); remove => Table.Remove(nameof(OnClanMembershipRequestsRetrieved), value); }
            /// <summary>
            /// Shortens "Requests" to "Req" and adds "Listing", so the literal must be copied
            /// exactly and not formed from the success name.
            /// </summary>
            public static event Action<TQException, string?> OnClanMembershipReqListingFailed { add => Table.Add(nameof(OnClanMembershipReqListingFailed), value); remove => Table.Remove(nameof(OnClanMembershipReqListingFailed), value); }
            /// <summary>
            /// Plural "Memberships" here but singular "Membership" in the failure name below; the
            /// same care is needed in a reply class that names both.
            /// </summary>
            public static event Action<TQUser, TQClan, List<TQClanMembershipRequest>, string?> OnClanMembershipsUpdated { add => Table.Add(nameof(OnClanMembershipsUpdated), value); remove => Table.Remove(nameof(OnClanMembershipsUpdated), value); }
            public static event Action<TQException, string?> OnClanMembershipUpdateFailed { add => Table.Add(nameof(OnClanMembershipUpdateFailed), value); remove => Table.Remove(nameof(OnClanMembershipUpdateFailed), value); }
            /// <summary>
            /// Confirms sending and brings no invites with it; the list of invites comes through
            /// OnClanInvitesRetrieved.
            /// </summary>
            public static event Action<TQUser, TQClan, string?> OnClanInvitesSent { add => Table.Add(nameof(OnClanInvitesSent), value); remove => Table.Remove(nameof(OnClanInvitesSent), value); }
            /// <summary>
            /// Easily mixed up with OnClanInviteListFailed: this one belongs to sending invites,
            /// the other to listing them.
            /// </summary>
            public static event Action<TQException, string?> OnClanInvitesFailed { add => Table.Add(nameof(OnClanInvitesFailed), value); remove => Table.Remove(nameof(OnClanInvitesFailed), value); }
            /// <summary>
            /// ClanMemberRemovalResponse supplies clan, admin, member, so the second TQUser is the
            /// one removed. Exchanging the two would still satisfy the types.
            /// </summary>
            public static event Action<TQClan, TQUser, TQUser, string?> OnClanMemberRemoved { add => Table.Add(nameof(OnClanMemberRemoved), value); remove => Table.Remove(nameof(OnClanMemberRemoved), value); }
            public static event Action<TQException, string?> OnClanMemberRemovalFailed { add => Table.Add(nameof(OnClanMemberRemovalFailed), value); remove => Table.Remove(nameof(OnClanMemberRemovalFailed), value); }
            /// <summary>
            /// Two users of one type again; which is which is settled only by the order in the
            /// reply class that raises the event.
            /// </summary>
            public static event Action<TQClan, TQUser, TQUser, string?> OnClanOwnershipTransferred { add => Table.Add(nameof(OnClanOwnershipTransferred), value); remove => Table.Remove(nameof(OnClanOwnershipTransferred), value); }
            public static event Action<TQException, string?> OnClanOwnershipTransferFailed { add => Table.Add(nameof(OnClanOwnershipTransferFailed), value); remove => Table.Remove(nameof(OnClanOwnershipTransferFailed), value); }
            /// <summary>
            /// The first string belongs to the result and the second is the tag, which Parse
            /// appends last for clan replies.
            /// </summary>
            public static event Action<TQClan, TQUser, string?, string?> OnClanPromotionSucceeded { add => Table.Add(nameof(OnClanPromotionSucceeded), value); remove => Table.Remove(nameof(OnClanPromotionSucceeded), value); }
            public static event Action<TQException, string?> OnClanPromotionFailed { add => Table.Add(nameof(OnClanPromotionFailed), value); remove => Table.Remove(nameof(OnClanPromotionFailed), value); }
            /// <summary>
            /// Same parameters as a promotion, so a shared method could not tell a rise from a
            /// fall; separate handlers keep them apart.
            /// </summary>
            public static event Action<TQClan, TQUser, string?, string?> OnClanDemotionSucceeded { add => Table.Add(nameof(OnClanDemotionSucceeded), value); remove => Table.Remove(nameof(OnClanDemotionSucceeded), value); }
            public static event Action<TQException, string?> OnClanDemotionFailed { add => Table.Add(nameof(OnClanDemotionFailed), value); remove => Table.Remove(nameof(OnClanDemotionFailed), value); }

            /// <summary>
            /// Parse calls this only after Read has returned. An exception in Read, such as for a
            /// missing key, therefore leaves both the success and the failure event unraised.
            /// </summary>
            public static void RaiseEvent(string event_name, object?[] args) => Table.RaiseEvent(event_name, args);

            /// <summary>
            /// Clan handlers live in this holder alone, so resetting it would drop them without
            /// touching the faction or storage subscriptions.
            /// </summary>
            private static readonly Held<PerGame> s_perGame = new(static () => new());
            private sealed class PerGame
            {
                /// <summary>
                /// Holds 52 names, 26 operations with a success and a failure each. A new operation
                /// needs both its events above and both names here; no logging argument is given,
                /// so EventTable's default decides.
                /// </summary>
                public EventTable Table = new(["OnClanListRetrieved", "OnClanListFailed", "OnClanCreated", "OnClanCreationFailed", "OnClanDetailsRetrieved", "OnClanDetailsFailed", "OnClanJoined", "OnClanJoinFailed", "OnClanLeft", "OnClanLeaveFailed", "OnClanMemberListRetrieved", "OnClanMemberListFailed", "OnClanAdminListRetrieved", "OnClanAdminListFailed", "OnClanActivityFeedRetrieved", "OnClanActivityFeedFailed", "OnClanActivityPosted", "OnClanActivityPostFailed", "OnClanMsgPosted", "OnClanMsgPostFailed", "OnClanSearchCompleted", "OnClanSearchFailed", "OnClanConfigRetrieved", "OnClanConfigListFailed", "OnClanRolesRetrieved", "OnClanRoleListFailed", "OnClanPermissionsRetrieved", "OnClanPermissionListFailed", "OnClanInvitesRetrieved", "OnClanInviteListFailed", "OnClanTrailRetrieved", "OnClanTrailFailed", "OnClanDeleted", "OnClanDeletionFailed", "OnClanUpdated", "OnClanUpdateFailed", "OnClanAdminsUpdated", "OnClanAdminsUpdateFailed", "OnClanMembershipRequestsRetrieved", "OnClanMembershipReqListingFailed", "OnClanMembershipsUpdated", "OnClanMembershipUpdateFailed", "OnClanInvitesSent", "OnClanInvitesFailed", "OnClanMemberRemoved", "OnClanMemberRemovalFailed", "OnClanOwnershipTransferred", "OnClanOwnershipTransferFailed", "OnClanPromotionSucceeded", "OnClanPromotionFailed", "OnClanDemotionSucceeded", "OnClanDemotionFailed"]);
            }
        }

        /// <summary>Results of every faction operation.</summary>
        [HeldState]
        public static class Faction
        {
            /// <summary>
            /// Internal so that reply code in this assembly can pass the table itself on, as
            /// ClanResponse does with the clan table.
            /// </summary>
            internal static EventTable Table => s_perGame.Value.Table;

            /// <summary>
            /// Mirrors the clan list event but with TQFaction, so handlers cannot be shared between
            /// the two modules.
            /// </summary>
            public static event Action<List<TQFaction>, string?> OnFactionListRetrieved { add => Table.Add(nameof(OnFactionListRetrieved), value); remove => Table.Remove(nameof(OnFactionListRetrieved), value); }
            public static event Action<TQException, string?> OnFactionListFailed { add => Table.Add(nameof(OnFactionListFailed), value); remove => Table.Remove(nameof(OnFactionListFailed), value); }
            /// <summary>
            /// A faction and a string, with no user: the details are about the faction and not
            /// about someone's membership in it.
            /// </summary>
            public static event Action<TQFaction, string?> OnFactionDetailsRetrieved { add => Table.Add(nameof(OnFactionDetailsRetrieved), value); remove => Table.Remove(nameof(OnFactionDetailsRetrieved), value); }
            public static event Action<TQException, string?> OnFactionDetailsFailed { add => Table.Add(nameof(OnFactionDetailsFailed), value); remove => Table.Remove(nameof(OnFactionDetailsFailed), value); }
            /// <summary>
            /// Three values, where OnClanJoined has four: there is no extra string before the tag,
            /// so raising code copied from the clan module must drop one.
            /// </summary>
            public static event Action<TQUser, TQFaction, string?> OnFactionJoined { add => Table.Add(nameof(OnFactionJoined), value); remove => Table.Remove(nameof(OnFactionJoined), value); }
            public static event Action<TQException, string?> OnFactionJoinFailed { add => Table.Add(nameof(OnFactionJoinFailed), value); remove => Table.Remove(nameof(OnFactionJoinFailed), value); }
            /// <summary>
            /// The same type as joining, so one method could refresh a view after either change,
            /// provided it need not know which occurred.
            /// </summary>
            public static event Action<TQUser, TQFaction, string?> OnFactionLeft { add => Table.Add(nameof(OnFactionLeft), value); remove => Table.Remove(nameof(OnFactionLeft), value); }
            public static event Action<TQException, string?> OnFactionLeaveFailed { add => Table.Add(nameof(OnFactionLeaveFailed), value); remove => Table.Remove(nameof(OnFactionLeaveFailed), value); }
            /// <summary>
            /// Returns who posted and where, but not the message text; a caller that wants to show
            /// it must have kept it.
            /// </summary>
            public static event Action<TQUser, TQFaction, string?> OnFactionMsgPosted { add => Table.Add(nameof(OnFactionMsgPosted), value); remove => Table.Remove(nameof(OnFactionMsgPosted), value); }
            public static event Action<TQException, string?> OnFactionMsgPostFailed { add => Table.Add(nameof(OnFactionMsgPostFailed), value); remove => Table.Remove(nameof(OnFactionMsgPostFailed), value); }
            /// <summary>
            /// Passes the faction ahead of the records, in the same arrangement as the clan feed.
            /// </summary>
            public static event Action<TQFaction, List<TQActivityRecord>, string?> OnFactionActivityFeedRetrieved { add => Table.Add(nameof(OnFactionActivityFeedRetrieved), value); remove => Table.Remove(nameof(OnFactionActivityFeedRetrieved), value); }
            public static event Action<TQException, string?> OnFactionActivityFeedFailed { add => Table.Add(nameof(OnFactionActivityFeedFailed), value); remove => Table.Remove(nameof(OnFactionActivityFeedFailed), value); }
            /// <summary>
            /// Differs from the message event above only by name, so subscribing to the wrong one
            /// of the two compiles without complaint.
            /// </summary>
            public static event Action<TQUser, TQFaction, string?> OnFactionActivityPosted { add => Table.Add(nameof(OnFactionActivityPosted), value); remove => Table.Remove(nameof(OnFactionActivityPosted), value); }
            public static event Action<TQException, string?> OnFactionActivityPostFailed { add => Table.Add(nameof(OnFactionActivityPostFailed), value); remove => Table.Remove(nameof(OnFactionActivityPostFailed), value); }

            /// <summary>
            /// The name is looked up as plain text, so callers should pass exactly one of the names
            /// listed in this class's table.
            /// </summary>
            public static void RaiseEvent(string event_name, object?[] args) => Table.RaiseEvent(event_name, args);

            private static readonly Held<PerGame> s_perGame = new(static () => new());
            private sealed class PerGame
            {
                /// <summary>
                /// Fourteen names for seven operations, far fewer than for clans.
                /// </summary>
                public EventTable Table = new(["OnFactionListRetrieved", "OnFactionListFailed", "OnFactionDetailsRetrieved", "OnFactionDetailsFailed", "OnFactionJoined", "OnFactionJoinFailed", "OnFactionLeft", "OnFactionLeaveFailed", "OnFactionMsgPosted", "OnFactionMsgPostFailed", "OnFactionActivityFeedRetrieved", "OnFactionActivityFeedFailed", "OnFactionActivityPosted", "OnFactionActivityPostFailed"]);
            }
        }

        /// <summary>Results of a group's stored states.</summary>
        [HeldState]
        public static class Storage
        {
            /// <summary>
            /// The group state calls of TQManager report here, and not in the app state calls'
            /// events.
            /// </summary>
            internal static EventTable Table => s_perGame.Value.Table;

            /// <summary>
            /// The group comes first, then a string that may be null, the state and a last string.
            /// The two strings are set apart by the state, so exchanging neighbours here shows up
            /// as a type mismatch.
            /// </summary>
            public static event Action<TQUserGroup, string?, TQGroupState, string?> OnGroupStateRetrieved { add => Table.Add(nameof(OnGroupStateRetrieved), value); remove => Table.Remove(nameof(OnGroupStateRetrieved), value); }
            public static event Action<TQException, string?> OnGroupStateRetrievalFailed { add => Table.Add(nameof(OnGroupStateRetrievalFailed), value); remove => Table.Remove(nameof(OnGroupStateRetrievalFailed), value); }
            /// <summary>
            /// Has the same shape as a fetch and also carries a TQGroupState, so one method can
            /// take in the state after either call.
            /// </summary>
            public static event Action<TQUserGroup, string?, TQGroupState, string?> OnGroupStateUpdated { add => Table.Add(nameof(OnGroupStateUpdated), value); remove => Table.Remove(nameof(OnGroupStateUpdated), value); }
            public static event Action<TQException, string?> OnGroupStateUpdateFailed { add => Table.Add(nameof(OnGroupStateUpdateFailed), value); remove => Table.Remove(nameof(OnGroupStateUpdateFailed), value); }
            /// <summary>
            /// The list itself may be null, which is not the same as an empty one. Test it before
            /// counting or looping.
            /// </summary>
            public static event Action<TQUserGroup, string?, List<string>?, string?> OnGroupStateKeysRetrieved { add => Table.Add(nameof(OnGroupStateKeysRetrieved), value); remove => Table.Remove(nameof(OnGroupStateKeysRetrieved), value); }
            /// <summary>
            /// Singular "Key" here against plural "Keys" in the success name.
            /// </summary>
            public static event Action<TQException, string?> OnGroupStateKeyRetrievalFailed { add => Table.Add(nameof(OnGroupStateKeyRetrievalFailed), value); remove => Table.Remove(nameof(OnGroupStateKeyRetrievalFailed), value); }

            public static void RaiseEvent(string event_name, object?[] args) => Table.RaiseEvent(event_name, args);

            private static readonly Held<PerGame> s_perGame = new(static () => new());
            private sealed class PerGame
            {
                /// <summary>
                /// Three pairs: fetch, update and key listing, one for each group state method of
                /// TQManager.
                /// </summary>
                public EventTable Table = new(["OnGroupStateRetrieved", "OnGroupStateRetrievalFailed", "OnGroupStateUpdated", "OnGroupStateUpdateFailed", "OnGroupStateKeysRetrieved", "OnGroupStateKeyRetrievalFailed"]);
            }
        }

        /// <summary>Results of a group's wallet reads, debits and credits.</summary>
        [HeldState]
        public static class Wallet
        {
            internal static EventTable Table => s_perGame.Value.Table;

            /// <summary>
            /// The wallet is the only payload; no separate group argument is passed, so a handler
            /// has to work from the wallet or the tag.
            /// </summary>
            public static event Action<TQGroupWallet, string?> OnGroupWalletRetrieved { add => Table.Add(nameof(OnGroupWalletRetrieved), value); remove => Table.Remove(nameof(OnGroupWalletRetrieved), value); }
            public static event Action<TQException, string?> OnGroupWalletRetrievalFailed { add => Table.Add(nameof(OnGroupWalletRetrievalFailed), value); remove => Table.Remove(nameof(OnGroupWalletRetrievalFailed), value); }
            /// <summary>
            /// The amount taken is not an argument, so a caller that wants to show it must remember
            /// what it asked for.
            /// </summary>
            public static event Action<TQGroupWallet, string?> OnGroupWalletDebited { add => Table.Add(nameof(OnGroupWalletDebited), value); remove => Table.Remove(nameof(OnGroupWalletDebited), value); }
            public static event Action<TQException, string?> OnGroupWalletDebitFailed { add => Table.Add(nameof(OnGroupWalletDebitFailed), value); remove => Table.Remove(nameof(OnGroupWalletDebitFailed), value); }
            /// <summary>
            /// Reading, debiting and crediting share one delegate type, so a single method can
            /// redraw the wallet after all three.
            /// </summary>
            public static event Action<TQGroupWallet, string?> OnGroupWalletCredited { add => Table.Add(nameof(OnGroupWalletCredited), value); remove => Table.Remove(nameof(OnGroupWalletCredited), value); }
            /// <summary>
            /// Debit and credit fail through separate events, so a game that handles only one of
            /// them misses the other.
            /// </summary>
            public static event Action<TQException, string?> OnGroupWalletCreditFailed { add => Table.Add(nameof(OnGroupWalletCreditFailed), value); remove => Table.Remove(nameof(OnGroupWalletCreditFailed), value); }

            public static void RaiseEvent(string event_name, object?[] args) => Table.RaiseEvent(event_name, args);

            private static readonly Held<PerGame> s_perGame = new(static () => new());
            private sealed class PerGame
            {
                /// <summary>
                /// Six names, in the order of the events above; the logging argument is omitted,
                /// unlike for scores and locks.
                /// </summary>
                public EventTable Table = new(["OnGroupWalletRetrieved", "OnGroupWalletRetrievalFailed", "OnGroupWalletDebited", "OnGroupWalletDebitFailed", "OnGroupWalletCredited", "OnGroupWalletCreditFailed"]);
            }
        }

        /// <summary>Results of a group's score changes and reads; every raise is logged.</summary>
        [HeldState]
        public static class Scores
        {
            internal static EventTable Table => s_perGame.Value.Table;

            /// <summary>
            /// Names the group next to its scores, so a raise passes three values.
            /// </summary>
            public static event Action<TQUserGroup, TQGroupProfileScores, string?> OnGroupScoreUpdated { add => Table.Add(nameof(OnGroupScoreUpdated), value); remove => Table.Remove(nameof(OnGroupScoreUpdated), value); }
            public static event Action<TQException, string?> OnGroupScoreUpdateFailed { add => Table.Add(nameof(OnGroupScoreUpdateFailed), value); remove => Table.Remove(nameof(OnGroupScoreUpdateFailed), value); }
            /// <summary>
            /// Only the scores and a string, one value fewer than an update; a handler for one does
            /// not fit the other.
            /// </summary>
            public static event Action<TQGroupProfileScores, string?> OnGroupScoresRefreshed { add => Table.Add(nameof(OnGroupScoresRefreshed), value); remove => Table.Remove(nameof(OnGroupScoresRefreshed), value); }
            /// <summary>
            /// Says "Score" where the success name says "Scores", so the two names differ in more
            /// than their ending.
            /// </summary>
            public static event Action<TQException, string?> OnGroupScoreRefreshFailed { add => Table.Add(nameof(OnGroupScoreRefreshFailed), value); remove => Table.Remove(nameof(OnGroupScoreRefreshFailed), value); }

            public static void RaiseEvent(string event_name, object?[] args) => Table.RaiseEvent(event_name, args);

            private static readonly Held<PerGame> s_perGame = new(static () => new());
            private sealed class PerGame
            {
                /// <summary>
                /// True asks the table to log each raise, the opposite of the activity feed's
                /// setting; removing the argument would hand the choice back to EventTable's
                /// default.
                /// </summary>
                public EventTable Table = new(["OnGroupScoreUpdated", "OnGroupScoreUpdateFailed", "OnGroupScoresRefreshed", "OnGroupScoreRefreshFailed"], alwaysLogRaise: true);
            }
        }

        /// <summary>Results of locking and unlocking a group; every raise is logged.</summary>
        [HeldState]
        public static class Lock
        {
            /// <summary>
            /// Shares nothing with the scores table, although both are set to log.
            /// </summary>
            internal static EventTable Table => s_perGame.Value.Table;

            /// <summary>
            /// The map's values are long, so a handler should not narrow them to int without
            /// checking the range.
            /// </summary>
            public static event Action<TQUserGroup, TQUser, Dictionary<string, long>, string?> OnGroupLockSuccess { add => Table.Add(nameof(OnGroupLockSuccess), value); remove => Table.Remove(nameof(OnGroupLockSuccess), value); }
            public static event Action<TQException, string?> OnGroupLockFailed { add => Table.Add(nameof(OnGroupLockFailed), value); remove => Table.Remove(nameof(OnGroupLockFailed), value); }
            /// <summary>
            /// Has no map, as opposed to a lock, so the array raised holds three values: group,
            /// user and string.
            /// </summary>
            public static event Action<TQUserGroup, TQUser, string?> OnGroupUnlockSuccess { add => Table.Add(nameof(OnGroupUnlockSuccess), value); remove => Table.Remove(nameof(OnGroupUnlockSuccess), value); }
            public static event Action<TQException, string?> OnGroupUnlockFailed { add => Table.Add(nameof(OnGroupUnlockFailed), value); remove => Table.Remove(nameof(OnGroupUnlockFailed), value); }

            public static void RaiseEvent(string event_name, object?[] args) => Table.RaiseEvent(event_name, args);

            private static readonly Held<PerGame> s_perGame = new(static () => new());
            private sealed class PerGame
            {
                /// <summary>
                /// Four names, and logging is forced here as well, so a lock and its later unlock
                /// can both be followed in the log.
                /// </summary>
                public EventTable Table = new(["OnGroupLockSuccess", "OnGroupLockFailed", "OnGroupUnlockSuccess", "OnGroupUnlockFailed"], alwaysLogRaise: true);
            }
        }

        /// <summary>Results of a group's inventory.</summary>
        [HeldState]
        public static class Inventory
        {
            internal static EventTable Table => s_perGame.Value.Table;

            /// <summary>
            /// Brings the inventory as one object; the item events below add the single item
            /// concerned.
            /// </summary>
            public static event Action<TQGroupInventory, string?> OnGroupInventoryRetrieved { add => Table.Add(nameof(OnGroupInventoryRetrieved), value); remove => Table.Remove(nameof(OnGroupInventoryRetrieved), value); }
            /// <summary>
            /// Ends in "ListFailed" though the success says "Retrieved".
            /// </summary>
            public static event Action<TQException, string?> OnGroupInventoryListFailed { add => Table.Add(nameof(OnGroupInventoryListFailed), value); remove => Table.Remove(nameof(OnGroupInventoryListFailed), value); }
            /// <summary>
            /// The inventory comes first and then the item, so a handler can update one row without
            /// going through the whole inventory.
            /// </summary>
            public static event Action<TQGroupInventory, TQGroupInventoryItem, string?> OnGroupInventoryItemCredited { add => Table.Add(nameof(OnGroupInventoryItemCredited), value); remove => Table.Remove(nameof(OnGroupInventoryItemCredited), value); }
            public static event Action<TQException, string?> OnGroupInventoryItemCreditFailed { add => Table.Add(nameof(OnGroupInventoryItemCreditFailed), value); remove => Table.Remove(nameof(OnGroupInventoryItemCreditFailed), value); }
            /// <summary>
            /// Identical in type to a credit. The arguments do not show the direction of the
            /// change, so that has to come from the choice of event.
            /// </summary>
            public static event Action<TQGroupInventory, TQGroupInventoryItem, string?> OnGroupInventoryItemDebited { add => Table.Add(nameof(OnGroupInventoryItemDebited), value); remove => Table.Remove(nameof(OnGroupInventoryItemDebited), value); }
            public static event Action<TQException, string?> OnGroupInventoryItemDebitFailed { add => Table.Add(nameof(OnGroupInventoryItemDebitFailed), value); remove => Table.Remove(nameof(OnGroupInventoryItemDebitFailed), value); }
            /// <summary>
            /// Three strings follow the item, the last being the place of the tag. The compiler
            /// cannot tell them apart, so check their order against the reply class that raises
            /// this event before using them.
            /// </summary>
            public static event Action<TQGroupInventoryItem, string?, string?, string?> OnGroupInventoryItemTransferred { add => Table.Add(nameof(OnGroupInventoryItemTransferred), value); remove => Table.Remove(nameof(OnGroupInventoryItemTransferred), value); }
            public static event Action<TQException, string?> OnGroupInventoryItemTransferFailed { add => Table.Add(nameof(OnGroupInventoryItemTransferFailed), value); remove => Table.Remove(nameof(OnGroupInventoryItemTransferFailed), value); }
            /// <summary>
            /// Gives the item without its inventory, in contrast to credit and debit; a handler
            /// that needs the inventory must find it by other means.
            /// </summary>
            public static event Action<TQGroupInventoryItem, string?> OnGroupInventoryItemUpdated { add => Table.Add(nameof(OnGroupInventoryItemUpdated), value); remove => Table.Remove(nameof(OnGroupInventoryItemUpdated), value); }
            public static event Action<TQException, string?> OnGroupInventoryItemUpdateFailed { add => Table.Add(nameof(OnGroupInventoryItemUpdateFailed), value); remove => Table.Remove(nameof(OnGroupInventoryItemUpdateFailed), value); }

            /// <summary>
            /// Like the other modules' method, it touches only its own table: an inventory name
            /// raised on the wallet class would not reach the handlers filed here.
            /// </summary>
            public static void RaiseEvent(string event_name, object?[] args) => Table.RaiseEvent(event_name, args);

            private static readonly Held<PerGame> s_perGame = new(static () => new());
            private sealed class PerGame
            {
                /// <summary>
                /// Ten names for five operations: listing, credit, debit, transfer and update. The
                /// order follows the declarations above, which makes a missing name easy to spot.
                /// </summary>
                public EventTable Table = new(["OnGroupInventoryRetrieved", "OnGroupInventoryListFailed", "OnGroupInventoryItemCredited", "OnGroupInventoryItemCreditFailed", "OnGroupInventoryItemDebited", "OnGroupInventoryItemDebitFailed", "OnGroupInventoryItemTransferred", "OnGroupInventoryItemTransferFailed", "OnGroupInventoryItemUpdated", "OnGroupInventoryItemUpdateFailed"]);
            }
        }
    }
}
