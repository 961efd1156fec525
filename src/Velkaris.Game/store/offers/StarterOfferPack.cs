using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Store.Offers;

/// <summary>
/// "StarterOfferPack_UGUI": one prepared offer (a bundle, a comparison pair, a locked weapon or drone). Its content is
/// set up beforehand through the class-wide set-up; closing or a purchase moves on to the next offer of the showing.
/// </summary>
public partial class StarterOfferPack : AnimatedPopupPanel
{
    private static Setup s_setup { get => s_perGame.Value.s_setup; set => s_perGame.Value.s_setup = value; }

    public static ContentBundleStaticData? Bundle { get => s_setup.Bundle; set => s_setup.Bundle = value; }

    public static ContentBundleStaticData? Bundle2 { get => s_setup.Bundle2; set => s_setup.Bundle2 = value; }

    public static WeaponStaticData? WeaponData { get => s_setup.Weapon; set => s_setup.Weapon = value; }

    public static RodezStaticData? RodezData { get => s_setup.Drone; set => s_setup.Drone = value; }

    /// <summary>Where the offer came from, for analytics: "StarterPack", "Mission_Unlock" or "Promotion".</summary>
    public static string offerLocation { get => s_setup.Location; set => s_setup.Location = value; }

    public static void InitializePack(string location, ContentBundleStaticData? bundle, ContentBundleStaticData? bundle2)
    {
        s_setup.Location = location;
        s_setup.Bundle = bundle;
        s_setup.Bundle2 = bundle2;
        s_setup.Weapon = null;
        s_setup.Drone = null;
    }

    public static void InitializeWeaponOffer(string location, WeaponStaticData weapon)
    {
        s_setup.Location = location;
        s_setup.Weapon = weapon;
        s_setup.Drone = null;
        s_setup.Bundle = null;
        s_setup.Bundle2 = null;
    }

    public static void InitializeRodezOffer(string location, RodezStaticData drone)
    {
        s_setup.Location = location;
        s_setup.Drone = drone;
        s_setup.Weapon = null;
        s_setup.Bundle = null;
        s_setup.Bundle2 = null;
    }

    private sealed class Setup
    {
        public ContentBundleStaticData? Bundle, Bundle2;
        public WeaponStaticData? Weapon;
        public RodezStaticData? Drone;
        public string Location = "";
    }
    private sealed partial class PerGame
    {
        public Setup s_setup = new();
    }
}
