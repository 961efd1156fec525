/*
 * Splits the weapons offered to a slot into four category lists and raises an event with the list
 * whose button is pressed. AddWeaponData has to run before a press can have any effect, since it
 * creates the lists and records the slot index sent along with them. OnDestroy empties the lists
 * and lets them go.
 */
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using WeaponCategory = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponType;

namespace Velkaris.Game.Hangar.Weapon_Selection;

/// <summary>
/// The category picker of an Any slot (Cannon, Missile, Rocket, Bomb): a pick hands that category's weapons to the
/// slot card with its index.
/// </summary>
public class AnySlotButtonScript : Behaviour
{
    public Button? CannonBnt, MissileBtn, RocketBtn, BombBnt;
    public WeaponCatListData? CannonWepCatData, MissileWepCatData, RocketWepCatData, BombWepCatData;
    public int slotIndex;

    protected override void Start()
    {
        CannonBnt?.OnClick.AddListener(() => OnButtonClick(WeaponCategory.Cannon));
        MissileBtn?.OnClick.AddListener(() => OnButtonClick(WeaponCategory.Missile));
        RocketBtn?.OnClick.AddListener(() => OnButtonClick(WeaponCategory.Rocket));
        BombBnt?.OnClick.AddListener(() => OnButtonClick(WeaponCategory.Bomb));
    }

    public void AddWeaponData(List<WeaponStaticData> list, int index)
    {
        ArgumentNullException.ThrowIfNull(list);
        // Existing holders are kept and only missing ones are created, so a repeated call refills
        // them for the new slot index.
        CannonWepCatData ??= new WeaponCatListData(WeaponCategory.Cannon);
        MissileWepCatData ??= new WeaponCatListData(WeaponCategory.Missile);
        RocketWepCatData ??= new WeaponCatListData(WeaponCategory.Rocket);
        BombWepCatData ??= new WeaponCatListData(WeaponCategory.Bomb);
        slotIndex = index;
        // Each holder filters the same full list by its own category, so a weapon of any other
        // category lands in none of them.
        foreach (var data in new[] { CannonWepCatData, MissileWepCatData, RocketWepCatData, BombWepCatData }) data.AddData(list);
    }

    public void OnButtonClick(WeaponCategory category)
    {
        var data = category switch
        {
            WeaponCategory.Cannon => CannonWepCatData,
            WeaponCategory.Rocket => RocketWepCatData,
            WeaponCategory.Missile => MissileWepCatData,
            WeaponCategory.Bomb => BombWepCatData,
            _ => null,
        };
        // An unknown category or a holder not yet created raises no event, but an empty list is
        // still sent.
        if (data?.weaponsList is { } list) MessageManagerScript.OnAnyWeaponSelectEvent(list, category, slotIndex);
    }

    protected override void OnDestroy()
    {
        // Clear empties the very list object that the event handed out, so a listener that kept
        // the reference sees it emptied too.
        foreach (var data in new[] { CannonWepCatData, MissileWepCatData, RocketWepCatData, BombWepCatData }) data?.Clear();
        CannonWepCatData = MissileWepCatData = RocketWepCatData = BombWepCatData = null;
    }
}
