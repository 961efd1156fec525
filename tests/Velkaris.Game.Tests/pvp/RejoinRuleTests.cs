/*
 * Pins RejoinRule as a plain lookup: the screen a returning player left and the screen the room
 * now shows go in, and one RejoinStep comes out. No room, client or clock is set up, so each row
 * stands alone and can fail by itself. The rows are grouped by whether the player is behind, level
 * with or ahead of the room.
 */
using Xunit;
using static Velkaris.Game.Pvp.Rooms.RoomConnectionHandler;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;

namespace Velkaris.Game.Tests.Pvp;

/// <summary>The reconciliation table a rejoining player is put through: the screen it left against the room's screen.</summary>
public sealed class RejoinRuleTests
{
    /// <summary>
    /// The first value is the player's screen and the second the room's, and swapping them gives
    /// another case: PreFight against MatchEnd sends the player Home, while MatchEnd against
    /// PreFight does Nothing. MatchStart ranks after Ingame here, so a player who left on Ingame is
    /// behind a room on MatchStart and gets CatchUp.
    /// </summary>
    [Theory]
    // Behind the room.
    [InlineData(eScreen.Home, eScreen.MatchMaking, RejoinStep.Follow)]
    [InlineData(eScreen.MatchMaking, eScreen.PreFight, RejoinStep.Follow)]
    [InlineData(eScreen.Home, eScreen.PlayWithFriends, RejoinStep.Nothing)]
    [InlineData(eScreen.PreFight, eScreen.Ingame, RejoinStep.FollowUnlessLate)]
    [InlineData(eScreen.MatchMaking, eScreen.MatchStart, RejoinStep.FollowUnlessLate)]
    [InlineData(eScreen.Ingame, eScreen.MatchStart, RejoinStep.CatchUp)]
    [InlineData(eScreen.MatchCountDown, eScreen.ResultPreview, RejoinStep.MissionRule)]
    [InlineData(eScreen.PreFight, eScreen.ResultPreview, RejoinStep.Home)]
    [InlineData(eScreen.ResultPreview, eScreen.MatchEnd, RejoinStep.End)]
    [InlineData(eScreen.PreFight, eScreen.MatchEnd, RejoinStep.Home)]
    [InlineData(eScreen.MatchEnd, eScreen.Result, RejoinStep.End)]
    [InlineData(eScreen.Result, eScreen.WagerRewards, RejoinStep.Nothing)]
    [InlineData(eScreen.PreFight, eScreen.Rewards, RejoinStep.Home)]
    [InlineData(eScreen.Home, eScreen.OTOScreen, RejoinStep.Nothing)]
    // With the room.
    [InlineData(eScreen.Ingame, eScreen.Ingame, RejoinStep.MissionRuleOrStart)]
    [InlineData(eScreen.ResultPreview, eScreen.ResultPreview, RejoinStep.EndWhenExpired)]
    [InlineData(eScreen.MatchEnd, eScreen.MatchEnd, RejoinStep.End)]
    [InlineData(eScreen.PreFight, eScreen.PreFight, RejoinStep.Nothing)]
    // Ahead of the room.
    [InlineData(eScreen.Rewards, eScreen.MatchEnd, RejoinStep.Nothing)]
    [InlineData(eScreen.OTOScreen, eScreen.Result, RejoinStep.Home)]
    [InlineData(eScreen.ResultPreview, eScreen.MatchStart, RejoinStep.EndWhenExpired)]
    [InlineData(eScreen.MatchEnd, eScreen.Ingame, RejoinStep.Nothing)]
    [InlineData(eScreen.MatchStart, eScreen.Home, RejoinStep.End)]
    [InlineData(eScreen.WagerRewards, eScreen.Home, RejoinStep.Nothing)]
    [InlineData(eScreen.PreFight, eScreen.Home, RejoinStep.Home)]
    [InlineData(eScreen.MatchEnd, eScreen.PreFight, RejoinStep.Nothing)]
    [InlineData(eScreen.WagerRewards, eScreen.ResultPreview, RejoinStep.Nothing)]
    public void ARejoin_TakesTheTablesStep(eScreen shown, eScreen room, RejoinStep step) => Assert.Equal(step, RejoinRule(shown, room));
}
