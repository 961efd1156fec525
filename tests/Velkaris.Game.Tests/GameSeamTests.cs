using System.Numerics;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Hangar;
using Velkaris.Game.Hud;
using Velkaris.Game.Menus;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Server.Social;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Store;
using Velkaris.Game.Tests.Server;
using Velkaris.Game.Ui.Framework;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests;

/// <summary>The seams of the lower layers, as the game wires them to the services it has.</summary>
public sealed class GameSeamTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.05f);
    private readonly IDisposable _framework = ScreenFramework.Use(new ScreenFramework());
    private readonly VelkarisGame _game;

    public GameSeamTests()
    {
        _game = new VelkarisGame(_host.Runtime);
        _game.Load();
    }

    public void Dispose()
    {
        _game.Dispose();
        _framework.Dispose();
        _host.Dispose();
    }

    [Theory]
    [InlineData("https://www.velkaris.example/privacy", true)]
    [InlineData("http://127.0.0.1:8080/more-games?x=1&y=2", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/x", false)]
    [InlineData("privacy.html", false)]
    [InlineData("", false)]
    [InlineData("https://x.example/\"; rm -rf ~", true)]
    public void OpenUrl_OpensOnlyAbsoluteWebAddresses_AndRefusesTheRestWithOneLine(string url, bool opened)
    {
        var seen = new List<Uri>();
        using var opener = StorePageOpener.Use(seen.Add);
        using var log = new LogCapture();
        new MenuServices().OpenUrl(url);
        Assert.Equal(opened ? 1 : 0, seen.Count);
        // An address is handed on as one argument, whatever it holds; a refusal is one warning.
        if (opened) Assert.StartsWith(new Uri(url).Scheme + "://", seen[0].AbsoluteUri);
        else Assert.Single(log.Warnings, w => w.Contains("Not opened in the browser", StringComparison.Ordinal));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ResultsTip_FollowsTheHangarsRequirementCheck()
    {
        Assert.True(StaticDataBootstrap.LoadShipped());
        PersistentDataManager.LoadPlayerData("", "");
        var mission = Velkaris.Game.Static_Data.Lookups.StaticDataFinder.GetMission("Small_Town_01");
        Assert.False(HudServices.Current.AllMissionRequirementsMet(mission));

        RecommendationSystemController.Init();
        _host.RunFrame();
        var hangar = RecommendationSystemController.Instance!;
        // A mission the requirement table does not know asks for nothing.
        Assert.True(HudServices.Current.AllMissionRequirementsMet(null));
        var verdict = HudServices.Current.AllMissionRequirementsMet(mission);
        Assert.Equal(hangar.Engine.NoReqMeetForMission == hangar.Engine.NoReqForMission, verdict);
    }

    // A restore through the social login showed the social account's name in place of the player's own, and every
    // new player was called by the same default name.
    [Theory]
    [InlineData("Pilot", false, false, "Pilot")]
    [InlineData("Pilot", false, true, "Pilot")]
    [InlineData(PlayerData.DefaultDisplayName, false, true, "Social Name")]
    [InlineData(PlayerData.DefaultDisplayName, true, true, PlayerData.DefaultDisplayName)]
    [InlineData(PlayerData.DefaultDisplayName, false, false, "tagged")]
    public void DisplayedName_IsThePlayersOwn_ElseTheSocialNameWhileThatLoginIsActive_ElseATaggedDefault(string own, bool created, bool socialActive, string expected)
    {
        var sdk = new ScriptedSocialSdk();
        using var scope = SocialNetwork.Use(sdk);
        _game.Progress.PlayerData = new PlayerData { pk = "player-1", userDisplayName = own, ISUserDisplayNameCreated = created, facebookName = "Social Name" };
        new GameObject("FacebookManager").AddComponent<FacebookManager>();
        _host.RunFrame();
        sdk.IsLoggedIn = socialActive;
        var shown = PersistentDataManager.playerData!.GetDisplayedUserName();
        if (expected != "tagged")
        {
            Assert.Equal(expected, shown);
            return;
        }
        Assert.Matches("^" + PlayerData.DefaultDisplayName + " [0-9]{4}$", shown);
        Assert.Equal(shown, PlayerData.DefaultNameFor("player-1"));
        Assert.NotEqual(shown, PlayerData.DefaultNameFor("player-2"));
    }

    [Fact]
    public void SpentCredits_ReachTheSocialNetworksAppEvents()
    {
        var sdk = new ScriptedSocialSdk();
        using var scope = SocialNetwork.Use(sdk);
        QVGameVariable.Instance.IsFbEventFire = true;
        StoreServices.Current.LogSpentCreditsEvent("Pack_Gold_1", "Currency", 120);
        var e = Assert.Single(sdk.Events);
        Assert.Equal("fb_mobile_spent_credits", e.Name);
        Assert.Equal(120f, e.Value);
        Assert.Equal("Pack_Gold_1", e.Parameters["fb_content_id"]);
        Assert.Equal("Currency", e.Parameters["fb_content_type"]);
    }

    [Fact]
    public void ChallengeUnit_IsPlacedFromItsTemplateAtTheLevelsPoint_AndAnUnknownOneIsOneError()
    {
        ChallengeUnitTemplates.Register(ScreenFramework.Current.Templates);
        new GameObject(ChallengeUnitTemplates.VipTruck + ChallengeUnitTemplates.PointSuffix).Transform.Position = new Vector3(12, 0, -30);
        using var log = new LogCapture();

        var truck = MissionManagerScript.PlaceChallengeUnit(ChallengeUnitTemplates.VipTruck)!;
        Assert.True(truck.ActiveInHierarchy);
        Assert.Equal(new Vector3(12, 0, -30), truck.Transform.Position);
        Assert.NotNull(truck.GetComponent<VIPVehicleScript>());
        Assert.Equal(TypeInfoScript.UnitType.VIP, truck.GetComponent<TypeInfoScript>()!.m_UnitType);
        Assert.Empty(log.Errors);

        Assert.Null(MissionManagerScript.PlaceChallengeUnit("No_Such_Unit"));
        Assert.Single(log.Errors, e => e.Contains("No_Such_Unit", StringComparison.Ordinal));
    }

    [Fact]
    public void TemplateButtonsAndToggles_ClickWithTheInterfaceSounds()
    {
        var manager = GameAudio.EnsureManager();
        var template = new ScreenTemplate("SoundCheck_UGUI", root =>
        {
            var canvas = UiFactory.CreateCanvas("Canvas", 0);
            canvas.Transform.SetParent(root.Transform, false);
            UiFactory.CreateButton("Play", canvas.Transform, "Play", new Vector2(200, 80), new Vector2(-300, 0));
            var quiet = UiFactory.CreateButton("Quiet", canvas.Transform, "Quiet", new Vector2(200, 80), new Vector2(0, 200));
            quiet.GameObject.AddComponent<AudioButtonSound>();
            UiFactory.CreateToggle("Music", canvas.Transform, "Music", false, position: new Vector2(300, 0));
        }, activeWhenInstantiated: true);
        var made = template.Instantiate(null);
        _host.RunFrames(2);
        var ui = new UiDriver(_host);

        Assert.NotNull(ui.Require("Play").GetComponent<UIAudioButtonSound>());
        // A control that brings its own sound keeps it alone.
        Assert.Null(ui.Require("Quiet").GetComponent<UIAudioButtonSound>());
        ui.Click("Play");
        _host.RunFrames(2);
        Assert.Contains(manager.audioSources, a => a.Clip?.Name == "Button");
        ui.Click("Music");
        _host.RunFrames(2);
        Assert.True(made.GetComponentInChildren<Toggle>()!.IsOn);
        Assert.Contains(manager.audioSources, a => a.Clip?.Name == "ToggleOn");
    }
}
