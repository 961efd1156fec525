/*
 * Shows the outcome of a purchase from a static request holding a message key, a title key and an
 * optional pack. A caller sets these through SetResultKey before the popup opens, because Start
 * reads them once and doesn't watch for changes. The confirm button and OnClose both go through
 * ExitPanel, which only deactivates the popup, and OnDestroy forgets the pack.
 */
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;

namespace Velkaris.Game.Store.Purchases;

/// <summary>
/// "PurchaseCompletePopup_UGUI": the result of a purchase, a message under a title and, for a known pack, its
/// picture. The keys stay set across openings; the pack is forgotten when the popup goes.
/// </summary>
[HeldState]
public class D_Panel_PurchaseComplete : F_Panel
{
    public const string TemplateName = "PurchaseCompletePopup_UGUI";

    private static Request s_request { get => s_perGame.Value.s_request; set => s_perGame.Value.s_request = value; }

    public GameObject? m_container;
    public RichText? m_resultText, m_TitleText;
    public Button? m_ConfirmButton;
    public RawImage? m_imageIcon;

    public static string? Result { get => s_request.Result; set => s_request.Result = value; }
    public static string? Title { get => s_request.Title; set => s_request.Title = value; }
    public static ContentBundleStaticData? contentBundle { get => s_request.Bundle; set => s_request.Bundle = value; }

    /// <summary>
    /// Leaves the pack untouched, so one set earlier through contentBundle is still shown; the
    /// overload with a bundle sets it, and null there means no picture.
    /// </summary>
    public static void SetResultKey(string? messageKey, string? titleKey)
    {
        s_request.Result = messageKey;
        s_request.Title = titleKey;
    }

    public static void SetResultKey(ContentBundleStaticData? bundle, string? messageKey, string? titleKey)
    {
        SetResultKey(messageKey, titleKey);
        s_request.Bundle = bundle;
    }

    /// <summary>The picture of a pack: bundles and starter packs under "StoreBundlePacks/", every other kind under "StoreBundle/".</summary>
    public static string PicturePath(ContentBundleStaticData bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        return (bundle.type is ContentBundleType.Bundle or ContentBundleType.StarterPack ? "StoreBundlePacks/" : "StoreBundle/") + bundle.imageUrl;
    }

    protected override void Start()
    {
        if (m_resultText) m_resultText!.Text = LocalizationPlatform.GetTranslatedText(s_request.Result);
        // Without a title key the title label keeps the text it already has.
        if (!string.IsNullOrEmpty(s_request.Title) && m_TitleText) m_TitleText!.Text = LocalizationPlatform.GetTranslatedText(s_request.Title);
        m_ConfirmButton?.OnClick.AddListener(() => ExitPanel(null));
        // Needs both the image widget and a pack; lacking either, the whole container is hidden.
        if (m_imageIcon && s_request.Bundle is { } bundle)
        {
            // For a StarterPack whose imageUrl is "pack_a" the path is "StoreBundlePacks/pack_a".
            // The texture goes in first, as the native size depends on it.
            m_imageIcon!.Texture = UGUI.LoadTexture(PicturePath(bundle)) ?? default;
            m_imageIcon.SetNativeSize();
        }
        else m_container?.SetActive(false);
    }

    public override void OnClose() => ExitPanel(null);

    public override void ExitPanel(string[]? parameters) => CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (m_imageIcon) m_imageIcon!.Texture = default;
        // Cleared so that a later result without a pack doesn't show this one's picture; the keys
        // need no clearing, as SetResultKey overwrites both.
        s_request.Bundle = null;
    }

    private sealed class Request
    {
        public string? Result, Title;
        public ContentBundleStaticData? Bundle;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Request s_request = new();
    }
}
