/*
 * Plays one staked match through a dropped connection whose rejoins find no room, and checks that
 * the player ends on the match-end screen with the starting 1000 less the match cost.
 */
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Rooms;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Pvp;

/// <summary>A staked match whose room is gone when the dropped player comes back.</summary>
public sealed class LostRoomTests
{
    [Fact]
    public void ARoomLostInItsMatch_EndsTheMatch_WithTheStakeBackOnce_AndTheCostKept()
    {
        using var flow = new FlowScope();
        var stake = PVP_ChallengesManager.Self.m_PVPCurrentFightData!.WagerValue;
        flow.JoinMatch();
        var charged = 1000 - FlowScope.Cash;
        Assert.True(charged > 0 && stake > 0);
        // The stake leaves the player's cash by hand before it is entered on the match record, so
        // cash now stands at 1000 - charged - stake.
        PersistentDataManager.AdjustCurrency(nameof(CurrencyType.Standard), -stake);
        Assert.True(FlowScope.Match.MyPlayerDetails!.AddWager());
        flow.Host.RunSeconds(1f);
        flow.Handler.HasWagered = true;
        flow.Shown = eScreen.Ingame;

        // The connection drops mid-match and every rejoin finds the room gone.
        var service = LocalRoomService.Service!;
        service.Drop((InProcessRoomClient)flow.Room.Client, DisconnectCause.ServerTimeout);
        flow.Host.RunUntil(() =>
        {
            // Fills the error whenever it is null, so a later rejoin meets it too.
            service.NextJoinError ??= RoomErrorCode.GameDoesNotExist;
            return !flow.Handler.HasWagered;
        }, 300, "the stake handed back");
        // Ten more seconds give a second refund time to show as extra cash.
        flow.Host.RunSeconds(10f);
        Assert.Equal(1000 - charged, FlowScope.Cash);
        Assert.Equal(eScreen.MatchEnd, FlowScope.Match.currentScreen);
    }
}
