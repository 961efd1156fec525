/*
 * Shows the attributes of the weapon picked last and opens its info page on request. Both weapon
 * events lead to OnWeaponSlotItemClick, which stores the selection and redraws the lines; the info
 * button later uses that stored weapon. Registering and unregistering must stay matched for both
 * events.
 */
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;

namespace Velkaris.Game.Hangar.Weapon_Selection;

/// <summary>The centre of the weapon-selection state: the shown weapon's attribute lines and the info button.</summary>
public class WeaponCentralPanel : CanvasBase
{
    public List<AttributesData> AttributesArr = [];
    public Button? InfoButton;
    public WeaponType selectedWeaponType;
    public WeaponStaticData? selectedWeaponData;
    private bool _infoBound;

    protected override void InitializePanel()
    {
        // The flag keeps a repeated initialisation from adding the listener again, which would
        // open the info page twice per click.
        if (_infoBound) return;
        _infoBound = true;
        InfoButton?.OnClick.AddListener(OnClickRodezInfo);
    }

    protected override void RegisterListeners()
    {
        MessageManagerScript.OnWeaponItemClick += OnWeaponSlotItemClick;
        MessageManagerScript.OnWeaponSelectionSwitchEvent += OnWeaponSlotItemClick;
    }

    protected override void UnRegisterListeners()
    {
        // Static events keep their subscribers alive, so a handler left here would go on being
        // called for a panel no longer in use.
        MessageManagerScript.OnWeaponItemClick -= OnWeaponSlotItemClick;
        MessageManagerScript.OnWeaponSelectionSwitchEvent -= OnWeaponSlotItemClick;
    }

    public void OnWeaponSlotItemClick(WeaponType type, WeaponStaticData data)
    {
        selectedWeaponType = type;
        selectedWeaponData = data;
        ShowDescription();
    }

    private void ShowDescription()
    {
        if (selectedWeaponData is not { } weapon) return;
        AttributesData.Show(AttributesArr, weapon.GetAtrributesList);
    }

    public void OnClickRodezInfo()
    {
        // Does nothing until a weapon event has supplied a selection.
        if (selectedWeaponData is not null) HangarServices.Menus.OpenItemInfo(selectedWeaponData, true);
    }
}
