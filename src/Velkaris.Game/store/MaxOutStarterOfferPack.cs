using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Store;

/// <summary>"WeaponMaxoutStarterOfferPack_UGUI": a time-limited upgrade bundle sold directly from the wallet.</summary>
public partial class MaxOutStarterOfferPack : AnimatedPopupPanel
{
    private static ContentBundleStaticData? s_bundle;

    /// <summary>The offer to show; set before the popup opens, cleared when it goes.</summary>
    public static ContentBundleStaticData? Bundle { get => s_bundle; set => s_bundle = value; }

    public static void InitializePack(ContentBundleStaticData? bundle) => s_bundle = bundle;

    public static void ResetForTests() => s_bundle = null;
}
