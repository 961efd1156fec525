using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Static_Data.Item_Pricing;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Analytics_Ads.Ads;

/// <summary>
/// The game's front for interstitials and rewarded videos: skipped while the menu tutorial runs, otherwise handed
/// to the first ad provider of its sequence that accepts. Lives on a persistent object "Rodez_AdManager" it makes itself.
/// </summary>
[HeldState]
public sealed class Rodez_AdManager : Behaviour
{
    public const string ObjectName = "Rodez_AdManager";
    public const string UpsightPricingItem = "ad_upsight";
    public const string SupersonicPricingItem = "ad_supersonic";
    public const string RewardedPlacement = "free_gold";

    private static Rodez_AdManager? _instance { get => s_perGame.Value._instance; set => s_perGame.Value._instance = value; }

    public List<string>? InterstitialAdSequence;
    public List<string> DefaultInterstitialAdSequence = [AdProvider.SuperSonic, AdProvider.PlayHaven];
    public List<string>? AdSequence;
    public List<string> DefaultAdSequence = [AdProvider.SuperSonic];

    /// <summary>The placement of the last interstitial a provider accepted.</summary>
    public AdPlacements SelectedAdPlacement { get; private set; } = AdPlacements.main_menu;

    /// <summary>Whether the menu tutorial is running (no advert is asked for meanwhile).</summary>
    public Func<bool> IsTutorialRunning { get; set; } = static () => Hud.Menu_Tutorial.MenuFtueManager.self is { } ftue && ftue.ISFtueActive;

    /// <summary>The registered manager, made on its own persistent object on first use.</summary>
    public static Rodez_AdManager Instance
    {
        get
        {
            if (!_instance) new GameObject(ObjectName).AddComponent<Rodez_AdManager>();
            return _instance!;
        }
    }

    protected override void Awake()
    {
        if (_instance && !ReferenceEquals(_instance, this))
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
        DontDestroyOnLoad(GameObject);
    }

    /// <summary>Fills empty provider sequences with their defaults.</summary>
    public void Initialize()
    {
        if (InterstitialAdSequence is not { Count: > 0 }) InterstitialAdSequence = [.. DefaultInterstitialAdSequence];
        if (AdSequence is not { Count: > 0 }) AdSequence = [.. DefaultAdSequence];
    }

    private static int SpendAmount => (int)(PersistentDataManager.playerData?.UserInappValueInUSD ?? 0);

    /// <summary>Asks the first accepting provider for an interstitial at the placement.</summary>
    public void ShowInterstitial(AdPlacements placement)
    {
        if (IsTutorialRunning()) return;
        if (InterstitialAdSequence is null) return;
        foreach (var provider in InterstitialAdSequence)
        {
            if (!ShowSelectedInterstitialAd(provider, placement)) continue;
            SelectedAdPlacement = placement;
            return;
        }
    }

    private bool ShowSelectedInterstitialAd(string provider, AdPlacements placement)
    {
        var reach = Application.InternetReachability;
        if (reach != NetworkReachability.ReachableViaCarrierDataNetwork && reach != NetworkReachability.ReachableViaLocalAreaNetwork) return false;
        var key = placement.ToString();
        switch (provider)
        {
            case AdProvider.PlayHaven:
                try
                {
                    _ = PricingPlugin.Instance.GetItem(UpsightPricingItem);
                    return true;
                }
                catch (Exception)
                {
                    return false;
                }
            case AdProvider.SuperSonic:
                if (GameDataUtility.CanShowInstatitleAds()) AdMediationManager.ShowInterstitialAd(key, SpendAmount, 0, null);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Asks the first accepting provider for a rewarded video; when none accepts, tells the player no advert is available.</summary>
    public void ShowRewardVideoAds()
    {
        if (IsTutorialRunning()) return;
        foreach (var provider in AdSequence ?? [])
            if (ShowSelectedAd(provider)) return;
        BackButtonHandler.BackButtonEnabled = true;
        var manager = F_PanelManager.Self<F_PanelManager>();
        manager?.DeactivatePopUp(["LoadingOverlay_UGUI"]);
        D_Panel_SimpleOk.SetPopUpInformation("Label_AdNotAvailable", "Label_AdNotAvailableDesc", null, false, null, "");
        manager?.ActivatePopUp(["SimpleOkPopup_UGUI"]);
    }

    private static bool ShowSelectedAd(string provider)
    {
        if (provider != AdProvider.SuperSonic) return false;
        if (PricingPlugin.Instance.GetItem(SupersonicPricingItem) is { isDiscounted: false }) return false;
        if (!AdMediationManager.IsVideoAdAvailable(RewardedPlacement, SpendAmount, 0)) return false;
        AdMediationManager.ShowVideoAd(RewardedPlacement, SpendAmount, 0, null);
        return true;
    }

    /// <summary>Plays the music that belongs to the last accepted interstitial's placement, unless music is muted.</summary>
    public void PlayAudioByAdPlacement()
    {
        if (MyAudioSettings.muteMusic) return;
        var music = SelectedAdPlacement switch
        {
            AdPlacements.level_complete => MusicTypes.ResultsScreenWin,
            AdPlacements.level_failed => MusicTypes.ResultsScreenLose,
            AdPlacements.game_exit => MusicTypes.MainMenu,
            _ => MusicTypes.None,
        };
        if (music != MusicTypes.None) AudioManagerScript.PlayMusic(music, 0.8f);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Rodez_AdManager? _instance;
    }
}
