using System.Numerics;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Menus.Popups;

/// <summary>
/// The tier-lock notice "TierLockPopUp_UGUI": the back key closes neither it nor anything behind it; only its close
/// button does, and the back-key state it found comes back however it goes.
/// </summary>
public class TierLockPopUpScript : PopUpBase
{
    public const string TemplateName = "TierLockPopUp_UGUI";

    protected override void Start()
    {
        backInput = true;
        base.Start();
        IsBackPerform = false;
    }

    public static void Register(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterPopup(F_StateManager.TemplatePath(TemplateName), Build);
    }

    private static void Build(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var dialog = TemplateKit.Dialog(root.Transform, new Vector2(900, 420));
        var panel = root.AddComponent<TierLockPopUpScript>();
        TemplateKit.Label("Title", dialog.Transform, LocalizationPlatform.GetTranslatedText("Label_ItemLocked", "Locked"), 44, new Vector2(840, 80),
            new Vector2(0, 140), TemplateKit.TitleColor);
        TemplateKit.Label("Message", dialog.Transform, LocalizationPlatform.GetTranslatedText("Lable_TierLockMsg", "Complete the chapter before to open this one."),
            32, new Vector2(820, 160), new Vector2(0, 20));
        panel.m_PopUpCloseButton = TemplateKit.Button("Close", dialog.Transform, LocalizationPlatform.GetTranslatedText("Label_OK", "OK"), new Vector2(300, 84),
            new Vector2(0, -140), out _);
    }
}
