using System.Numerics;
using System.Text.RegularExpressions;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Energy;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Scenes;
using Velkaris.Scenes.MenuFlow;
using Velkaris.Testing;
using Xunit;
using Xunit.Abstractions;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Unit_Intro;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Tests.Scenes;

/// <summary>
/// Opens every screen and popup template the front end registers, on a new player's record and on one with progress,
/// currencies and owned items, lays each out at two window sizes, and fails on what a player would see as broken:
/// raw translation keys and markup, missing textures, clipped texts, overlapping, off-screen or covered controls,
/// and labels that show nothing. Findings that are meant are listed in <see cref="Intended"/> with their reason.
/// </summary>
[RunsLong]
public sealed class ScreenLintTests(ITestOutputHelper output)
{
    private const string PopupFolder = "03_UIPopupPrefab/";
    private const string PvpCardFolder = PopupFolder + "PVP_PrefabObj/";

    /// <summary>Findings that are the design's intent: (template, element path, kind) as patterns, with the reason.</summary>
    private static readonly (string Template, string Path, LintKind Kind, string Reason)[] Intended =
    [
        // Popups whose caller writes the texts into the popup's set-up before opening it (a message, a drone, a pack,
        // a price): the lint opens them bare, so their title, body and value labels wait for that text.
        (CallerFilled, "(Dialog/.*|Message|Text|Popup/Title|Popup/Body)", LintKind.EmptyLabel, CallerFilledReason),
        (CallerFilled, "Dialog/.*", LintKind.Markup, CallerFilledReason),
        (CallerFilled, "Dialog/(Icon|Picture)", LintKind.MissingTexture, CallerFilledReason),

        // The social network's sign-in shows a reason only after a refused attempt.
        ("SocialSignInPopup_UGUI", "Dialog/Error", LintKind.EmptyLabel, "the sign-in's reason line is empty until an attempt is refused"),

        // The daily missions are still locked on both records: the locked button shows no timer until they open.
        ("HomeScreen", "DailyMission/Timer", LintKind.EmptyLabel, "the daily missions are locked on these records; the timer shows once they open"),

        // The wager reward screen writes its winnings once the match's result names them; opened without a match, its
        // reward line stays empty.
        ("(PVPWagerRewardScreen_UGUI|PVP_Screen_WagerRewardScreen)", "Reward", LintKind.EmptyLabel, "the wager reward line is empty until the match's winnings are known"),

        // An empty weapon slot keeps its rating row in place; with no weapon it has no rating to show.
        ("CanvasLoadoutScreen", "PlayerLoadout/.*/WeaponSlot[0-9]+/Closed/RatingLine/RatingPanel/(Rating|MaxRating)", LintKind.EmptyLabel, "an empty slot's rating row has no rating to show"),

        // The one-time offer names the weapon its offer is for; opened without an offer it has no weapon to name.
        ("(PVPOneTimeOfferPopup_UGUI|PVP_PopUp_OneTimeOfferPopup)", "Dialog/Body/WeaponName", LintKind.EmptyLabel, "the one-time offer names its weapon only once an offer sets one"),

        // The cash and necros counters share one slot and cross-fade every few seconds: mid-fade each shows through the other.
        ("MenuCanvas over .*", "Header/TopRight/(Cash|Necros)/.*", LintKind.Hidden, "the cash and necros counters share one slot and cross-fade"),

        // A locked military node's lock takes the node's press on purpose.
        ("CanvasMilitaryMissionScreen", "Pages/Content/MilitaryPage/NodeGrid/.*/(Button|UnlockPanel)", LintKind.Covered, LockedNode),
        ("CanvasMilitaryMissionScreen", "Pages/Content/MilitaryPage/NodeGrid/.*/(Button|UnlockPanel)", LintKind.Overlap, LockedNode),

        // The PVP screens connect to the room service as they open; the connection flow's waiting notice covers them
        // until it has connected (the lint looks at each for about a second), and is itself already up when reached.
        (PvpConnecting, ".*", LintKind.Covered, PvpConnectingReason),
        (PvpConnecting, ".*", LintKind.Hidden, PvpConnectingReason),
        ("PVP_Screen_LoadingPleaseWait", "", LintKind.OpenFailed, PvpConnectingReason),
    ];

    /// <summary>Screens checked again after a press on their button of that name.</summary>
    private static readonly Dictionary<string, string> AfterPress = new(StringComparer.Ordinal)
    {
        ["DailyBonusRewardPopupNew_UGUI"] = "Claim",
    };

    private const string PvpConnecting = "(MenuCanvas over )?PVP_Screen_(HomeScreen|PlayWithFriend|PrefightScreen|IngameResultScreen)";

    private const string PvpConnectingReason = "the connection flow's waiting notice covers a PVP screen while it connects";

    private const string LockedNode = "a locked node's lock lies over it on purpose and lets the press through to the node";

    private const string CallerFilledReason = "the caller fills the popup's set-up before opening it; the lint opens it bare";

    private const string CallerFilled =
        "(AchievementLBPopupAndroid_UGUI|DailyMissionAvailable_UGUI|EnergyExaustNoPopup_UGUI|EulaPopUp_UGUI|Event_Popup_Criteria|Event_Popup_LiveEventInfo|Event_Popup_LeaderBoard|Event_Popup_RewardScreen"
        + "|ForceUpdatePopUp_UGUI|FtueSimpleOk_UGUI|FtueMessage_UGUI|GenericPopUp_UGUI|LoadOutPopupForRodez|LoadingGamePrompt_UGUI|LoadingPleaseWait_UGUI|PVP_Screen_LoadingPleaseWait"
        + "|LoadoutAttentionPopUp|MissionUnlockedPopup_UGUI|OfferPromotion_UGUI|PVPEvenCriteriaPopup_UGUI|PromoPack|PurchaseCompletePopup_UGUI|PurchasePopup_UGUI"
        + "|RateThisAppPopup_UGUI|RecommendEquippePopup_UGUI|RecommendPurchasePopup_UGUI|RestrictedPurchasePopup_UGUI|RodezFullUpgrade_UGUI|RodezInfoPopUp"
        + "|RodezRepairPopup_UGUI|RodezFullyRepairInfoPopup_UGUI|RodezWeaponPurchase|SimpleOkCashPopup_UGUI|SimpleOkInboxRewardPopup_UGUI|SimpleOkPopupFakeTutorial_UGUI|SimpleOkPopup_UGUI"
        + "|SimpleOkRewardPopup_UGUI|SimpleYesNoPopup_UGUI|ToastPopup_UGUI|LoginSuccessFul_UGUI|WeaponFullUpgrade_UGUI|WeaponMaxoutStarterOfferPack_UGUI|WeaponPurchaseAttention"
        + "|WeaponRodezTierMismatchPopUP_UGUI|RecommendedPopUp_UGUI)";

    public static TheoryData<string, int, int> Cases() => new()
    {
        { "new", 1280, 720 },
        { "progress", 1280, 720 },
        { "new", 1920, 1080 },
        { "progress", 1920, 1080 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryScreenAndPopup_LaysOutReadably(string record, int width, int height)
    {
        var findings = Run(record, width, height);
        var unexpected = findings.Where(f => !IsIntended(f)).ToList();
        foreach (var f in findings) output.WriteLine((IsIntended(f) ? "intended: " : "") + f);
        Assert.True(unexpected.Count == 0, $"{unexpected.Count} findings on the {record} record at {width}×{height}:\n" + string.Join("\n", unexpected));
    }

    // A placeholder screen of a subsystem not built yet names itself in its title, as the placeholders are meant to.
    private static bool IsPlaceholderTitle(LintFinding f) =>
        f.Kind == LintKind.RawKey && f.Path is "Title" or "Dialog/Title" && f.Detail.StartsWith("\"" + f.Template + "\"", StringComparison.Ordinal);

    private static bool IsIntended(LintFinding f) => IsPlaceholderTitle(f) ||
        Intended.Any(i => i.Kind == f.Kind && Regex.IsMatch(f.Template, "^" + i.Template + "$") && Regex.IsMatch(f.Path, "^" + i.Path + "$"));

    private static List<LintFinding> Run(string record, int width, int height)
    {
        using var links = Velkaris.Game.Menus.Campaigns.CampaignLinks.Use(Velkaris.Game.Menus.Campaigns.CampaignLinks.Popups);
        using var framework = ScreenFramework.Use(new ScreenFramework());
        using var host = new HeadlessHost(frameDelta: 0.05f, width: width, height: height);
        using var game = new VelkarisGame(host.Runtime);
        game.Load();
        game.Start();
        Assert.True(StaticDataBootstrap.LoadShipped());
        GameScenes.RegisterAll(host.Runtime.SceneRegistry);
        if (record == "new") PersistentDataManager.Instance.CreateSeparatePlayerData("lint_new_pilot", "New Pilot");
        else PrepareProgressRecord();
        // The campaigns' mission lists, which the boot builds before the front end.
        PersistentDataManager.CreateMissionsList();
        // The energy service the loader starts before the front end, so the header has a pool to show.
        PlayerEnergyController.Init();
        GameUnitIntroController.Init();
        host.RunFrames(2);
        SceneManager.LoadScene(FrontendScene.Name);
        host.RunSeconds(3f);

        var ui = new UiDriver(host);
        var screen = new Vector2(width, height);
        var findings = new List<LintFinding>();
        var seen = new HashSet<(string, LintKind, string)>();
        var templates = ScreenFramework.Current.Templates;
        var constantsName = ScreenFramework.Current.StateManager?.uiConstants?.Name;
        foreach (var path in templates.Paths.Where(p => p.StartsWith(PopupFolder, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray())
        {
            var template = templates.Find(path)!;
            var name = template.Name;
            // The header and footer are no screen of their own: they are checked over each screen.
            if (name == constantsName) continue;
            // The PVP reward cards are pieces the reward screen places in its row, checked with that screen.
            if (path.StartsWith(PvpCardFolder, StringComparison.Ordinal)) continue;
            var state = ScreenFramework.Current.StateManager!;
            CloseEveryPopup(host);
            using var log = new LogCapture();
            GameObject? root;
            try
            {
                if (template.ActiveWhenInstantiated) root = state.ActivatePopUp(name, false, false);
                else
                {
                    state.SwitchToScreen(name, "");
                    host.RunSeconds(0.1f);
                    root = ScreenFramework.Current.StateManager?.ActiveScreen?.GameObject;
                }
                host.RunSeconds(1.2f);
            }
            catch (Exception e)
            {
                findings.Add(new LintFinding(name, "", LintKind.OpenFailed, e.GetType().Name + ": " + e.Message));
                continue;
            }
            foreach (var line in log.Lines.Where(l => l.Type == LogType.Exception))
                findings.Add(new LintFinding(name, "", LintKind.OpenFailed, line.Message));
            if (SceneManager.GetActiveScene().Name != FrontendScene.Name)
            {
                findings.Add(new LintFinding(name, "", LintKind.OpenFailed, "left the front end for " + SceneManager.GetActiveScene().Name));
                SceneManager.LoadScene(FrontendScene.Name);
                host.RunSeconds(3f);
                continue;
            }
            if (root is null || !root || root.Name != name)
            {
                findings.Add(new LintFinding(name, "", LintKind.OpenFailed, "nothing of that name opened" + (root is null || !root ? "" : " (" + root.Name + " is shown)")));
                continue;
            }
            findings.AddRange(ScreenLint.Check(name, root, screen, IsKey, ui.HitAt));
            // A few screens change under the player's first press: they are checked again after it.
            if (AfterPress.TryGetValue(name, out var press) && root.GetComponentsInChildren<Button>().FirstOrDefault(b => b.GameObject.Name == press) is { } button)
            {
                ui.Click(button.GameObject);
                host.RunSeconds(1.2f);
                if (root) findings.AddRange(ScreenLint.Check(name + " after " + press, root, screen, IsKey, ui.HitAt));
            }
            // The header and footer stay over every screen: each of their findings once, with the first screen it showed on.
            if (!template.ActiveWhenInstantiated && ScreenFramework.Current.StateManager?.uiConstants is { } constants && constants)
                foreach (var f in ScreenLint.Check("MenuCanvas over " + name, constants, screen, IsKey, ui.HitAt))
                    if (seen.Add((f.Path, f.Kind, f.Detail))) findings.Add(f);
        }
        CloseEveryPopup(host);
        return findings;
    }

    /// <summary>A component that fills a label, as the panels do.</summary>
    private sealed class LabelOwner : Behaviour
    {
        public TextGraphic? m_value;
    }

    [Fact]
    public void Lint_FindsEachKindOfFault_WithItsElementPath()
    {
        using var host = new HeadlessHost(width: 800, height: 600);
        var canvas = UiFactory.CreateCanvas("Canvas", 0, new Vector2(800, 600));
        var root = canvas.GameObject;
        UiFactory.CreateText("Key", root.Transform, "]Label_Missing[", 20, new Vector2(300, 40), new Vector2(0, 250));
        UiFactory.CreateText("Markup", root.Transform, "Reward [b]", 20, new Vector2(300, 40), new Vector2(0, 200));
        // A count of something over nothing, also when its total is coloured apart; a date, a count of ten and the
        // true count of an empty list are not.
        UiFactory.CreateText("Nothing", root.Transform, "Challenges  3<color=#ABB4BE>/0</color>", 20, new Vector2(300, 40), new Vector2(-250, 250)).SupportRichText = true;
        UiFactory.CreateText("Counts", root.Transform, "2/10  01/05/2024  0/0", 20, new Vector2(260, 40), new Vector2(-265, 200));
        UiFactory.CreateText("Long", root.Transform, "A sentence far too long for the small box it is given here", 20, new Vector2(80, 20), new Vector2(0, 150));
        UiFactory.CreateImage("Broken", root.Transform, new Color(1, 1, 1, 1), new Vector2(50, 50), new Vector2(-300, 0)).Sprite = UiAssets.Current.Placeholder;
        UiFactory.CreateButton("A", root.Transform, "A", new Vector2(100, 50), new Vector2(-100, -100));
        UiFactory.CreateButton("B", root.Transform, "B", new Vector2(100, 50), new Vector2(-15, -100));
        UiFactory.CreateButton("Edge", root.Transform, "Edge", new Vector2(100, 50), new Vector2(380, -250));
        UiFactory.CreateButton("Hidden", root.Transform, "Hidden", new Vector2(100, 50), new Vector2(150, 0));
        UiFactory.CreateImage("Cover", root.Transform, new Color(0, 0, 0, 1), new Vector2(140, 80), new Vector2(150, 0));
        // A stamp drawn over a title, and a bar that takes no press across a button's lower edge.
        UiFactory.CreateText("Title", root.Transform, "Title", 20, new Vector2(200, 40), new Vector2(-250, 100));
        UiFactory.CreateImage("Stamp", root.Transform, new Color(1, 0, 0, 1), new Vector2(80, 80), new Vector2(-250, 100)).RaycastTarget = false;
        UiFactory.CreateButton("Low", root.Transform, "Low", new Vector2(100, 50), new Vector2(250, 100));
        UiFactory.CreateImage("Bar", root.Transform, new Color(0, 0, 0, 1), new Vector2(300, 30), new Vector2(250, 70)).RaycastTarget = false;
        var owner = root.AddComponent<LabelOwner>();
        owner.m_value = UiFactory.CreateText("Value", root.Transform, "", 20, new Vector2(100, 30), new Vector2(0, -200));
        host.RunFrames(2);

        var ui = new UiDriver(host);
        var found = ScreenLint.Check("Fixture", root, new Vector2(800, 600), _ => false, ui.HitAt).Select(f => (f.Path, f.Kind)).ToList();
        Assert.Equal(new[]
        {
            ("Key", LintKind.RawKey), ("Markup", LintKind.Markup), ("Nothing", LintKind.CountOfNothing), ("Long", LintKind.Clipped), ("Broken", LintKind.MissingTexture),
            ("Value", LintKind.EmptyLabel), ("Edge", LintKind.OffScreen), ("Hidden", LintKind.Covered), ("A", LintKind.Overlap),
            ("Title", LintKind.Hidden), ("Hidden/Text", LintKind.Hidden), ("Low", LintKind.Cut),
        }.Order(), found.Order());
    }

    private static bool IsKey(string text) => LocalizationPlatform.GetTranslatedText(text) is { } t && t != "]" + text + "[";

    private static void CloseEveryPopup(HeadlessHost host)
    {
        for (var i = 0; i < 10 && ScreenFramework.Current.StateManager is { } state && state.popUpHistory.Exists(p => p && !p.IsPendingDestroy); i++)
        {
            state.DeactivatePopUp(null);
            host.RunSeconds(0.4f);
        }
    }

    // Story missions up to the third done, the first military mission completed, money to spend and two drones and
    // three weapons of every kind owned.
    private static void PrepareProgressRecord()
    {
        MenuFlowScene.PrepareDemoRecord();
        PersistentDataManager.AdjustCurrency(CurrencyManagerScript.CurrencyType.Standard, 25_000);
        PersistentDataManager.AdjustCurrency(CurrencyManagerScript.CurrencyType.Premium, 600);
        PersistentDataManager.AdjustExperiencePoints(2_500);
        foreach (var drone in new[] { "DZ2", "Predator" }) PersistentDataManager.UnlockRodez(drone, save: false);
        foreach (var weapon in new[] { "Rocket_Hydra70", "Missile_Griffin", "Bomb_Paveway", "Gattling_7mm" }) PersistentDataManager.UnlockWeapon(weapon, save: false);
        PersistentDataManager.SavePlayerData();
    }
}
