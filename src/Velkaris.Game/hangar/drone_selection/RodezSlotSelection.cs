/*
 * Supplies the shared list cell with a drone's data. The overrides read static facts from
 * RodezData and ownership, level and the new flag from the player's saved data at each call, so a
 * redraw shows the present state. Init must come first; until then the overrides return neutral
 * values such as null, 0 or false. A tap is passed on as events, and an equip event refreshes the
 * matching cell.
 */
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Ui.Events;
using RodezType = Velkaris.Game.Mission.TypeInfoScript.RodezType;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Hangar.Drone_Selection;

/// <summary>A cell of the drone list.</summary>
public class RodezSlotSelection : SlotSelectionCell
{
    /// <summary>
    /// Parsed from the pk in Init; IsEquipped and the selection event depend on it.
    /// </summary>
    public RodezType m_RodezType = RodezType.None;
    public RodezStaticData? RodezData;

    public override bool ISPremimum => RodezData?.IsPremimu ?? false;

    public bool IsPremimumRodez => ISPremimum;

    /// <summary>The drone's name label.</summary>
    public RichText? m_RodezNameText { get => m_NameText; set => m_NameText = value; }


    protected override string? Pk => RodezData?.pk;

    protected override string? NameKey => RodezData?.nameKey;

    protected override int MinTier => RodezData?.minTier ?? 0;

    protected override int MaxTier => RodezData?.maxTier ?? 0;

    protected override string ThumbnailPath => "RodezThumbnails/" + RodezData?.RodezTextureName;

    protected override bool IsOwned => PersistentDataManager.isRodezUnlocked(Pk);

    /// <summary>
    /// The null check matters: an empty cell has type None and would count as equipped if the
    /// mode's current drone were None too.
    /// </summary>
    protected override bool IsEquipped => RodezData is not null && PersistentDataManager.GetModeWiseCurrentRodez(PersistentDataManager._gameMode) == m_RodezType;

    protected override bool IsMaxed => IsOwned && (RodezData?.ISMAxUpgradeDone() ?? false);

    protected override int? OwnedLevel => PersistentDataManager.GetPlayerRodezData(Pk)?.upgradeLevel;

    protected override int LevelCount => RodezData?.LevelWiseUpgrade.Count ?? 0;

    protected override float RatingAt(int level) => RodezData?.GetRatingForLevel(level) ?? 0;

    /// <summary>
    /// Lives in the player's record of the drone. Without such a record it reads false and a write
    /// is dropped.
    /// </summary>
    protected override bool NewFlag
    {
        get => PersistentDataManager.GetPlayerRodezData(Pk)?.IsNewlyUnlocked ?? false;
        set
        {
            if (PersistentDataManager.GetPlayerRodezData(Pk) is { } owned) owned.IsNewlyUnlocked = value;
        }
    }

    public void Init(RodezStaticData drone, int index)
    {
        ArgumentNullException.ThrowIfNull(drone);
        RodezData = drone;
        m_RodezType = Foundation.Utility.ParseEnum(RodezType.None, drone.pk);
        // Comes last, once the drone and its type are in place for the overrides.
        Fill(index);
    }

    protected override void Subscribe(bool on)
    {
        if (on) MessageManagerScript.OnRodezEquipped += OnRodezEquipped;
        else MessageManagerScript.OnRodezEquipped -= OnRodezEquipped;
    }

    protected override void RaiseSelection()
    {
        if (RodezData is null) return;
        // The drone goes out first and the cell's transform second, so listeners know the new
        // drone before the selection moves.
        MessageManagerScript.OnRodezSlotItemClickEvent(m_RodezType, RodezData);
        MessageManagerScript.OnRodezSelctionEvent(Transform, ISPremimum);
    }

    public void OnRodezEquipped(RodezType type, RodezStaticData data, bool bought)
    {
        // All subscribed cells hear the event; the one whose pk equals the enum name, case
        // included, redraws its lock and rating.
        if (Pk != type.ToString()) return;
        UpdateLock();
        SetRating();
    }

    /// <summary>
    /// Compares by pk, so another instance of the same drone's record also matches.
    /// </summary>
    protected override bool Matches(IStaticJsonGameData record) => record is RodezStaticData drone && drone.pk == Pk;
}
