using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Menus.Popups;

/// <summary>The tier-mismatch notice "WeaponRodezTierMismatchPopUP_UGUI": one translated message ("L_RodezTierMismatch", "L_TierMismatch").</summary>
/// <remarks>
/// The message key is the one the hangar writes before it opens the notice (its own holder of the key), so the
/// hangar's and the offers' requests reach the same popup.
/// </remarks>
public class RodezWeaponTierMatchPopUp : F_Panel
{
    public RichText? m_label;

    public static string lName
    {
        get => Hangar.Weapon_Selection.RodezWeaponTierMatchPopUp.lName;
        set => Hangar.Weapon_Selection.RodezWeaponTierMatchPopUp.lName = value ?? "";
    }

    public static void SetInfo(string? key) => lName = key ?? "";

    protected override void Start()
    {
        if (m_label) m_label!.Text = LocalizationPlatform.GetTranslatedText(lName);
    }

    public override void OnClose() => CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);

    protected override void OnDestroy()
    {
        lName = "";
        base.OnDestroy();
    }
}
