/*
 * Tells the player which level opens the PVP mode and closes on a button click. Start puts the
 * level from QVGameVariable into the translated text and connects the button to ExitPanel, which
 * requests deactivation by the object's name.
 */
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Menus.Event_Info;

/// <summary>"PVP_PopUp_ModeInfoPopup": the level at which the PVP mode opens, with a close button.</summary>
[HeldState]
public class D_Panel_PVPModeInfoPopup : F_Panel
{
    public const string TemplateName = "PVP_PopUp_ModeInfoPopup";

    private static Action? s_okResponse { get => s_perGame.Value.s_okResponse; set => s_perGame.Value.s_okResponse = value; }

    /// <summary>Kept for the callers; the popup never runs it.</summary>
    public static Action? okResponse { get => s_okResponse; set => s_okResponse = value; }

    public Text? m_UnlockLabel;
    public Button? _closeBtn;
    public bool backInput;
    public bool _IsBackEnable;

    public static void SetUnlockLableInformation(Action? inOkResponse) => s_okResponse = inOkResponse;

    protected override void Start()
    {
        if (m_UnlockLabel is not null)
        {
            // The translation must be a valid format pattern, with {0} where the level goes:
            // "Level {0}" and 10 give "Level 10".
            m_UnlockLabel.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture,
                LocalizationPlatform.GetTranslatedText("PVP_Info_Unlock_player_Level"), QVGameVariable.Instance.PVP_Unlock_LevelNumber);
        }
        _closeBtn?.OnClick.AddListener(ExitPanel);
    }

    /// <summary>
    /// Having no parameters, this overload can be the click listener itself. It restores no
    /// back-button state because Start changes none.
    /// </summary>
    public void ExitPanel() => CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action? s_okResponse;
    }
}
