/*
 * Shows a translated result message for a fixed time and then closes itself, with the back button
 * switched off meanwhile. SetMessageKey must be called before Start, which reads the key, saves
 * the back button's state and starts the CloseLater coroutine that ends in ExitPanel.
 */
using System.Collections;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Store.Purchases;

/// <summary>A result panel that closes itself after five seconds; the back key only shows a toast while it is open.</summary>
[HeldState]
public class D_Panel_PurchaseCompletePanel : F_Panel
{
    public const float CloseSeconds = 5f;

    private static string? s_msg { get => s_perGame.Value.s_msg; set => s_perGame.Value.s_msg = value; }

    public RichText? message;
    public bool _IsBackEnable;

    public static string? _msg => s_msg;

    public static void SetMessageKey(ContentBundleStaticData? bundle, string? messageKey) => s_msg = messageKey;

    protected override void Start()
    {
        // Saved before it's switched off, so ExitPanel can put back the earlier state; simply
        // setting true there would enable a back button that was already off.
        _IsBackEnable = BackButtonHandler.BackButtonEnabled;
        BackButtonHandler.BackButtonEnabled = false;
        if (message) message!.Text = LocalizationPlatform.GetTranslatedText(s_msg);
        StartCoroutine(CloseLater());
    }

    protected override void Update()
    {
        // Reads the key directly, so it answers even while BackButtonHandler is switched off.
        if (Input.BackKeyDown) PersistentDataManager.ShowToastMethod();
    }

    private IEnumerator CloseLater()
    {
        yield return new WaitForSeconds(CloseSeconds);
        ExitPanel(null);
    }

    public override void ExitPanel(string[]? parameters)
    {
        BackButtonHandler.BackButtonEnabled = _IsBackEnable;
        CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public string? s_msg;
    }
}
