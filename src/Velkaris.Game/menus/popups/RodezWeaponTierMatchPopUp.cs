using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Menus.Popups;

/// <summary>The tier-mismatch notice "WeaponRodezTierMismatchPopUP_UGUI": one translated message ("L_RodezTierMismatch", "L_TierMismatch").</summary>
[HeldState]
public class RodezWeaponTierMatchPopUp : F_Panel
{
    private static string s_name { get => s_perGame.Value.s_name; set => s_perGame.Value.s_name = value; }

    public RichText? m_label;

    public static string lName { get => s_name; set => s_name = value ?? ""; }

    public static void SetInfo(string? key) => lName = key ?? "";

    protected override void Start()
    {
        if (m_label) m_label!.Text = LocalizationPlatform.GetTranslatedText(s_name);
    }

    public override void OnClose() => CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);

    protected override void OnDestroy()
    {
        s_name = "";
        base.OnDestroy();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public string s_name = "";
    }
}
