namespace Velkaris.Scenes;

/// <summary>
/// The front end "frontend_F": the menu canvas (header and footer over every menu screen) on the screen framework,
/// opening on the home screen, or on the screen a returning mission names in "GoToScreen".
/// </summary>
public static class FrontendScene
{
    public const string Name = Velkaris.Game.Boot.Startup.StartupContext.FrontendScene;

    public static void Build(Scene scene)
    {
        Velkaris.Game.Boot.Audio.GameAudio.EnsureManager();
        Velkaris.Game.Boot.SingleMono.EnsureHost();
        // The camera looks at the hangar's model stage; every other screen draws over it.
        Velkaris.Game.Hangar.HangarModels.StageCamera(new Color(0.12f, 0.16f, 0.24f));
        var templates = Velkaris.Game.Ui.Framework.ScreenFramework.Current.Templates;
        Velkaris.Game.Ui.Framework.Templates.FrameworkTemplates.RegisterAll(templates);
        Velkaris.Game.Boot.Screens.BootTemplates.RegisterAll(templates);
        Velkaris.Game.Menus.Shell.MenuTemplates.RegisterAll(templates);
        Velkaris.Game.Menus.Campaigns.CampaignTemplates.Register(templates);
        Velkaris.Game.Live_Events.LiveEventTemplates.RegisterAll(templates);
        // The hangar's own screen replaces the menus' stand-in.
        Velkaris.Game.Hangar.HangarTemplates.RegisterAll(templates);
        Velkaris.Game.Menus.Mission_Start.RepairTemplates.RegisterAll(templates);
        // The menus' energy question, which follows the energy while open, replaces the hangar's plain one.
        Velkaris.Game.Menus.Shell.MenuTemplates.RegisterEnergyQuestion(templates);
        Velkaris.Game.Store.Store_Front.StoreTemplates.RegisterAll(templates);
        Velkaris.Game.Store.Inbox_System.InboxTemplates.RegisterAll(templates);
        Velkaris.Game.Store.News.NewsTemplates.RegisterAll(templates);
        Velkaris.Game.Hud.Menu_Tutorial.MenuFtueTemplates.RegisterAll(templates);
        Velkaris.Game.Store.Store_Front.IAPStoreManagerScript.Init();
        Velkaris.Game.Store.Offers.OfferTemplates.RegisterAll(templates);
        Velkaris.Game.Pvp.Screens.PvpScreenTemplates.RegisterAll(templates);
        // The tutorial works out what is due before the first screen opens.
        Velkaris.Game.Hud.Menu_Tutorial.MenuFtueScene.Create();
        Velkaris.Game.Menus.Shell.MenuManager.Create();
        var canvas = UiFactory.CreateCanvas("MenuCanvas", 1);
        var toolkit = canvas.GameObject.AddComponent<Velkaris.Game.Ui.Widgets.UGUI>();
        toolkit.currencyListType = Velkaris.Game.Menus.Shell.MenuWidgets.CurrencyIcons();
        Velkaris.Game.Ui.Framework.ScreenRoot.Create(canvas, state =>
        {
            state.mainState = Velkaris.Game.Menus.Shell.CanvasMenuMain.HomeScreenName;
            state.BackButtonDefault = Velkaris.Game.Menus.Shell.CanvasMenuMain.HomeScreenName;
            state.UIconstantPrefab = Velkaris.Game.Menus.Shell.MenuTemplates.MenuCanvas;
        });
        AddSocial();
        new GameObject("MissionLaunchNotice").AddComponent<Velkaris.Game.Menus.Mission_Start.MissionLaunchNotice>();
    }

    // The social network, the platform game service and the share sheet live across scene loads once made; the
    // invitation to the social login belongs to each front end.
    private static void AddSocial()
    {
        // Named for the restart's keep-list, so a restart keeps them.
        if (!Velkaris.Game.Server.Social.FacebookManager.Exists) new GameObject("SocialNetworkClient").AddComponent<Velkaris.Game.Server.Social.FacebookManager>();
        if (Velkaris.Game.Server.Social.SocialManagerScript.Instance is null) new GameObject("SocialNetworkClient_GameService").AddComponent<Velkaris.Game.Server.Social.SocialManagerScript>();
        if (GameObject.Find(Velkaris.Game.Server.Social.QV_SocialShareManager.ObjectName) is null)
            EngineObject.DontDestroyOnLoad(Velkaris.Game.Server.Social.QV_SocialShareManager._Initialize().GameObject);
        new GameObject("FacebookLoginPrompt").AddComponent<Velkaris.Game.Server.Social.FacebookLoginPromptManager>();
    }
}
