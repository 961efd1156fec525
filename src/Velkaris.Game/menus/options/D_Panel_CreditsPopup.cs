using System.Globalization;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Menus.Options;

/// <summary>
/// The credits page ("CreditsPopup_UGUI"), opened from the options screen: the copyright text, the build version,
/// the device id and the player id. The header's right side is hidden for exactly as long as the page exists.
/// </summary>
public class D_Panel_CreditsPopup : F_Panel
{
    public const string TemplateName = "CreditsPopup_UGUI";

    public RichText? CreditText;
    public RichText? buildVersion;
    public RichText? deviceIdVal;
    public RichText? userIdVal;
    public RectTransform? m_viewPort;
    public float _width;

    protected override void Awake()
    {
        base.Awake();
        CanvasMenuHeader.OnHudAction?.Invoke(false);
    }

    protected override void Start()
    {
        if (CreditText) CreditText!.Text = LocalizationPlatform.GetTranslatedText("Label_Copyrights");
        if (buildVersion)
            buildVersion!.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", LocalizationPlatform.GetTranslatedText("version_id_text"), DeviceInfoManager.GetBuildVersion());
        if (deviceIdVal) deviceIdVal!.Text = LocalizationPlatform.GetTranslatedText("device_id_text") + "\n" + DeviceInfoManager.GetDeviceUniqueIdentifier();
        var player = PersistentDataManager.currentPlayerId;
        if (userIdVal)
            userIdVal!.Text = string.Format(CultureInfo.InvariantCulture, LocalizationPlatform.GetTranslatedText("user_id_text"), string.IsNullOrEmpty(player) ? "--" : player);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        CanvasMenuHeader.OnHudAction?.Invoke(true);
    }
}
