using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Gifts;

namespace Velkaris.Game.Mission.Rules;

/// <summary>
/// The experience booster of a mission scene: marks the player's experience when the mission starts and, when it
/// ends by its rules with the booster equipped, spends one use and hands the booster's multiplier to the results.
/// </summary>
public sealed class XPManagerScript : Behaviour
{
    /// <summary>The largest multiplier a booster record can give; a larger amount in data is held here.</summary>
    public const int MaxMultiplier = 10;

    private Action<MissionManagerScript.MissionState>? _onEnd;
    private bool _acted;

    protected override void Awake()
    {
        _onEnd = OnMissionEnd;
        MessageManagerScript.MissionEndEventList += _onEnd;
    }

    protected override void Start() => PersistentDataManager.SetExperiencePointsBeforeMission();

    protected override void OnDestroy() => MessageManagerScript.MissionEndEventList -= _onEnd;

    public void OnMissionEnd(MissionManagerScript.MissionState endState)
    {
        // A quit (Invalid) and a state that is no end spend nothing; a mission ends once.
        if (_acted || endState is MissionManagerScript.MissionState.Invalid or MissionManagerScript.MissionState.InProgress) return;
        _acted = true;
        if (!PersistentDataManager.IsBoosterEquiped(GiftStaticData.GiftType.XPBooster)) return;
        if (!PersistentDataManager.UseGift(nameof(GiftStaticData.GiftType.XPBooster), true)) return;
        if (StaticDataFinder.GetGift(nameof(GiftStaticData.GiftType.XPBooster)) is not { } gift) return;
        var multiplier = Math.Clamp(gift.amount + 1, 1, MaxMultiplier);
        PlayerPrefs.SetInt(MissionManagerScript.XPBonusMultiplierKey, multiplier);
        if (MissionManagerScript.Instance is { } manager) manager.m_XPBonusMultiplier = multiplier;
    }
}
