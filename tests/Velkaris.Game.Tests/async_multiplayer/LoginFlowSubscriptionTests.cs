/*
 * Checks which handlers the login flow holds on the multiplayer class's events, and that a
 * location reading outlives a later failed one. The first test turns the real invocation lists and
 * an expected list into texts of the form event=handler, and compares them after Init, after a
 * repeated registration, after detaching and after attaching again. Both tests open a
 * ScreenTestHost, load player data and call Init before they take the controller's Instance.
 */
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Tests.Ui.Framework;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Async_Multiplayer;

/// <summary>The login flow's handlers on the controller's result events: one on each of its events, none once detached.</summary>
public sealed class LoginFlowSubscriptionTests
{
    /// <summary>
    /// The order is free, because Handlers and Expected both walk this array and so line up entry
    /// by entry. An event the flow handles but this list lacks goes unchecked.
    /// </summary>
    private static readonly string[] Subscribed =
    [
        "OnNetworkFailureEvent", "OnNetworkSuccessEvent", "OnServerErrorEvent", "OnUserLockedEvent", "OnStartIndicatorEvent", "OnStopIndicatorEvent",
        "OnAsyncSuccessEvent", "OnAsyncFailedEvent", "OnCreateLoginSuccessEvent", "OnCreateLoginFailureEvent", "OnLoginSuccessEvent", "OnLoginFailureEvent",
        "OnSearchProfilesSuccessEvent", "OnSearchProfilesFailureEvent", "OnGetWalletSuccessEvent", "OnGetWalletFailureEvent", "OnGetGameScoresSuccessEvent",
        "OnGetGameScoresFailureEvent", "OnLinkAccountSuccessEvent", "OnLinkAccountFailureEvent", "OnGetUsersSuccessEvent", "OnGetUsersFailureEvent",
        "OnGetSessionsSuccessEvent", "OnGetSessionsFailureEvent", "OnSendSessionSuccessEvent", "OnSendSessionFailureEvent", "OnOpponentSelectedSuccessEvent",
        "OnOpponentSelectedFailureEvent", "OnSetFacebookTokenSuccessEvent", "OnSetFacebookTokenFailureEvent", "OnSetGooglePlusTokenSuccessEvent",
        "OnSetGooglePlusTokenFailureEvent", "OnGetRunningLeaguesSuccessEvent", "OnGetRunningLeaguesFailureEvent", "OnGetFutureLeaguesSuccessEvent",
        "OnGetFutureLeaguesFailureEvent", "OnNotificationPollCalledOnce", "OnLeaguesStartedEvent", "OnLeaguesCompletedEvent", "OnLeaguesUpcomingEvent",
        "OnGetUserSavedDataSuccessEvent", "OnGetUserSavedDataFailureEvent", "OnUpdatePlayerSavedDataSuccessEvent", "OnUpdatePlayerSavedDataFailureEvent",
        "OnUpdateProfileScoresSuccessEvent", "OnUpdateProfileScoresFailureEvent", "OnUpdateUserNameSuccessEvent", "OnUpdateUserNameFailureEvent",
        "OnGetProfileSuccessEvent", "OnGetProfileFailureEvent", "OnJoinChatServerSuccessEvent", "OnJoinChatServerFailureEvent", "OnChatMessageReceivedEvent",
        "OnCreateClanSuccessEvent", "OnCreateClanFailureEvent", "OnLeaveClanSuccessEvent", "OnLeaveClanFailureEvent", "OnDeleteClanSuccessEvent",
        "OnDeleteClanFailureEvent", "OnSearchClansSuccessEvent", "OnSearchClansFailureEvent", "OnClanTransferOwnershipSuccessEvent",
        "OnClanTransferOwnershipFailureEvent",
    ];

    // The login flow's handlers on each event, by handler name.
    private static List<string> Handlers(QV_AsyncController flow) =>
        [.. Subscribed.Select(e => e + "=" + string.Join("+", (QV_AsyncMultiplayer.HandlersOf(e)?.GetInvocationList() ?? [])
            .Where(d => ReferenceEquals(d.Target, flow)).Select(d => d.Method.Name)))];

    /// <summary>
    /// A handler bears its event's name except on the two wallet events:
    /// OnLoginSuccessEvent=OnLoginSuccessEvent, but
    /// OnGetWalletSuccessEvent=OnUpdateWalletSuccessEvent. When off, nothing follows the equals
    /// sign, which is also what Handlers builds for an event without a delegate of this flow.
    /// </summary>
    private static List<string> Expected(bool on) =>
        [.. Subscribed.Select(e => e + "=" + (!on ? "" : e switch
        {
            "OnGetWalletSuccessEvent" => "OnUpdateWalletSuccessEvent",
            "OnGetWalletFailureEvent" => "OnUpdateWalletFailureEvent",
            _ => e,
        }))];

    [Fact]
    public void TheLoginFlow_HoldsOneNamedHandlerOnEachOfItsEvents_OnceEvenWhenRegisteredTwice_AndNoneOnceDetached()
    {
        using var t = new ScreenTestHost();
        PersistentDataManager.LoadPlayerData("", "Tester");
        QV_AsyncController.Init();
        var flow = QV_AsyncController.Instance!;
        // Distinct makes a name typed twice show up as a count below 63.
        Assert.Equal(63, Subscribed.Distinct().Count());
        Assert.Equal(Expected(true), Handlers(flow));

        // Handlers are already attached here, so this call must add none. A duplicate would show
        // as the name twice, joined by a plus sign.
        flow.RegisterEvents();
        Assert.Equal(Expected(true), Handlers(flow));

        // The second call finds nothing left to detach and must neither throw nor disturb the
        // lists.
        flow.UnRegisterEvents();
        flow.UnRegisterEvents();
        Assert.Equal(Expected(false), Handlers(flow));
        // The clock's date-time result reaches none of the flow's handlers.
        Assert.DoesNotContain(QV_AsyncMultiplayer.HandlersOf("OnCurrentTimeSuccessEvent")?.GetInvocationList() ?? [], d => ReferenceEquals(d.Target, flow));

        // Attaching has to work again after detaching; a registered flag left standing by
        // UnRegisterEvents would show here as empty entries.
        flow.RegisterEvents();
        Assert.Equal(Expected(true), Handlers(flow));
    }

    [Fact]
    public void ALocationReading_IsKeptForTheNextProfileCreation_AndAFailedOneChangesNothing()
    {
        using var t = new ScreenTestHost();
        PersistentDataManager.LoadPlayerData("", "Tester");
        QV_AsyncController.Init();
        var flow = QV_AsyncController.Instance!;
        flow.OnGeoLocationSuccess(48.5f, -2.25f, null);
        // The failure comes second on purpose: had it cleared or overwritten the fields, the pair
        // read below would no longer be 48.5 and -2.25.
        flow.OnGeoLocationFailure(-1, "denied", null);
        Assert.Equal((48.5f, -2.25f), (flow.latitude, flow.longitude));
    }
}
