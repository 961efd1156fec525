using System.Numerics;
using System.Text.RegularExpressions;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Scenes;
using Velkaris.Scenes.MenuFlow;
using Velkaris.Testing;
using Xunit;
using Xunit.Abstractions;

namespace Velkaris.Game.Tests.Scenes;

/// <summary>
/// Opens every screen and popup template the front end registers, on a new player's record and on one with progress,
/// currencies and owned items, lays each out at two window sizes, and fails on what a player would see as broken:
/// raw translation keys and markup, missing textures, clipped texts, overlapping, off-screen or covered controls,
/// and labels that show nothing. Findings that are meant are listed in <see cref="Intended"/> with their reason.
/// </summary>
public sealed class ScreenLintTests(ITestOutputHelper output)
{
    private const string PopupFolder = "03_UIPopupPrefab/";

    /// <summary>Findings that are the design's intent: (template, element path, kind) as patterns, with the reason.</summary>
    private static readonly (string Template, string Path, LintKind Kind, string Reason)[] Intended =
    [
    ];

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

    private static bool IsIntended(LintFinding f) =>
        Intended.Any(i => i.Kind == f.Kind && Regex.IsMatch(f.Template, "^" + i.Template + "$") && Regex.IsMatch(f.Path, "^" + i.Path + "$"));

    private static List<LintFinding> Run(string record, int width, int height)
    {
        MessageManagerScript.ResetForTests();
        using var links = Velkaris.Game.Menus.CampaignLinks.Use(Velkaris.Game.Menus.CampaignLinks.Current);
        using var framework = ScreenFramework.Use(new ScreenFramework());
        using var host = new HeadlessHost(frameDelta: 0.05f, width: width, height: height);
        using var game = new VelkarisGame(host.Runtime);
        game.Load();
        game.Start();
        Assert.True(StaticDataBootstrap.LoadShipped());
        GameScenes.RegisterAll(host.Runtime.SceneRegistry);
        if (record == "new") PersistentDataManager.Instance.CreateSeparatePlayerData("lint_new_pilot", "New Pilot");
        else PrepareProgressRecord();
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
            // The header and footer stay over every screen: each of their findings once, with the first screen it showed on.
            if (!template.ActiveWhenInstantiated && ScreenFramework.Current.StateManager?.uiConstants is { } constants && constants)
                foreach (var f in ScreenLint.Check("MenuCanvas over " + name, constants, screen, IsKey, ui.HitAt))
                    if (seen.Add((f.Path, f.Kind, f.Detail))) findings.Add(f);
        }
        CloseEveryPopup(host);
        MessageManagerScript.ResetForTests();
        return findings;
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
