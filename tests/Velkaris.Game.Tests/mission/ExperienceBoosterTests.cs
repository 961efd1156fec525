/*
 * Checks what the end of a mission does with an experience booster gift: the multiplier left in
 * PlayerPrefs and whether the gift stays in the record. Gift, points and equipped flag are set
 * before the manager component runs its first frame. Completed and failed ends both spend an
 * equipped booster; an Invalid end or an unequipped one leaves multiplier 1 and the gift.
 */
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Tests.Player;
using Velkaris.Game.Ui.Events;
using Xunit;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Mission;

public sealed class ExperienceBoosterTests
{
    /// <summary>
    /// Amount 1 yields multiplier 2, while 500 stops at MaxMultiplier.
    /// </summary>
    [Theory]
    [InlineData(MissionState.Completed, true, 1, 2, false)]
    [InlineData(MissionState.Failed_RodezKilled, true, 1, 2, false)]
    [InlineData(MissionState.Invalid, true, 1, 1, true)]
    [InlineData(MissionState.Completed, false, 1, 1, true)]
    [InlineData(MissionState.Completed, true, 500, XPManagerScript.MaxMultiplier, false)]
    public void TheBooster_SpendsOneUseAtARulesEnd_AndLeavesItsMultiplier(MissionState end, bool equipped, int amount, int expected, bool kept)
    {
        using var scope = new PlayerScope().Put("gifts.json", $$"""[{"pk":"XPBooster","Type":"XPBooster","Amount":{{amount}},"Uses":1}]""").Load();
        var record = scope.Hold();
        record.experiencePoints = 420;
        record.socialGiftsReceived.Add(new PlayerGiftData("XPBooster", "me", "me", 1));
        record.equippedEnhancements[(int)Velkaris.Game.Static_Data.Gifts.GiftStaticData.GiftType.XPBooster] = equipped;
        MissionManagerScript.ResetMissionResultPrefs();
        var booster = new GameObject("XPManager").AddComponent<XPManagerScript>();
        scope.Host.RunFrame();
        Assert.Equal(420, PersistentDataManager.GetExperiencePointsBeforeMission());

        MessageManagerScript.MissionEndEvent(end);
        // The repeated event must change nothing: with its single use gone, the booster's
        // multiplier has to survive instead of falling back to 1.
        MessageManagerScript.MissionEndEvent(end);
        Assert.Equal(expected, PlayerPrefs.GetInt(MissionManagerScript.XPBonusMultiplierKey));
        Assert.Equal(kept, record.socialGiftsReceived.Count == 1);
        _ = booster;
    }
}
