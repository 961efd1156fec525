/*
 * Checks how a screen name becomes a template path, how a template becomes a panel, and how
 * resources are looked up in the shipped set and then among downloadable assets. A recording asset
 * source notes each key it is asked for, which shows when the lookup went past the shipped set. A
 * last test covers the component caches of BaseMonoBehaviour on an object that has never been
 * active.
 */
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Ui.Framework;

public sealed class ResourcesAndTemplatesTests
{
    private sealed class RecordingOnDemand : IOnDemandAssets
    {
        public List<string> Asked { get; } = [];
        public Dictionary<string, object> Assets { get; } = [];

        /// <summary>
        /// The key is noted before the lookup, so misses are recorded too. An asset of the wrong
        /// type is answered with null, just like a missing one.
        /// </summary>
        public object? LoadAssetSync(string key, Type type)
        {
            Asked.Add(key);
            return Assets.GetValueOrDefault(key) is { } asset && type.IsInstanceOfType(asset) ? asset : null;
        }

        public IReadOnlyList<object> LoadAssetsSync(IReadOnlyList<object> keys, Type type) => [];

        public AsyncOperation LoadAssetAsync(string key, Type type) => new NoOnDemandAssets().LoadAssetAsync(key, type);

        /// <summary>
        /// Throwing makes a test fail at once if a resource lookup strays into loading a scene.
        /// </summary>
        public AsyncOperation LoadSceneAsync(string sceneName, LoadSceneMode mode, bool activeOnLoad, int priority) =>
            throw new NotSupportedException();
    }

    /// <summary>
    /// Adds nothing of its own, so what the test sees comes from the base class alone.
    /// </summary>
    private sealed class CachingProbe : BaseMonoBehaviour;

    /// <summary>
    /// The match may lie anywhere in the name: "Event_Popup_PVP_Screen" fits two folders and goes
    /// to PVP_Screen, which is tried earlier. Case counts, so "pvp_screen_x" fits none and stays in
    /// the root folder.
    /// </summary>
    [Theory]
    [InlineData("HomeScreen", "03_UIPopupPrefab/HomeScreen")]
    [InlineData("PVP_Screen_LoadingPleaseWait", "03_UIPopupPrefab/PVP_Screen/PVP_Screen_LoadingPleaseWait")]
    [InlineData("PVP_PopUp_RewardInfo", "03_UIPopupPrefab/PVP_PopUp/PVP_PopUp_RewardInfo")]
    [InlineData("Event_Popup_LiveEventInfo", "03_UIPopupPrefab/Event_Popup/Event_Popup_LiveEventInfo")]
    [InlineData("Event_Screen_CanvasMain", "03_UIPopupPrefab/Event_Screen/Event_Screen_CanvasMain")]
    [InlineData("Event_Popup_PVP_Screen", "03_UIPopupPrefab/PVP_Screen/Event_Popup_PVP_Screen")]
    [InlineData("pvp_screen_x", "03_UIPopupPrefab/pvp_screen_x")]
    public void TemplatePath_TakesTheFirstMatchingFolder(string name, string path) =>
        Assert.Equal(path, F_StateManager.TemplatePath(name));

    [Fact]
    public void EveryListedTemplate_InstantiatesAPanelThatDrawsItsName()
    {
        using var t = new ScreenTestHost();
        var names = ScreenTemplateNames.Screens.Concat(ScreenTemplateNames.Popups).ToList();
        // The name is passed as the failure message, so a missing template can be told from the
        // others in the list.
        Assert.All(names, n => Assert.True(t.Framework.Templates.Contains(F_StateManager.TemplatePath(n)), n));
        Assert.True(t.Framework.Templates.Contains("04_FTUE/FTUEBGPanel"));
        foreach (var name in names)
        {
            var template = F_StateManager.GetResourceObject(name)!;
            var instance = template.Instantiate(t.State.engineUiContainer);
            instance.SetActive(true);
            Assert.True(instance.GetComponent<F_Panel>() is not null, name);
            Assert.True(instance.GetComponentsInChildren<Graphic>().Length > 0, name);
            // A placeholder panel must show its own template name as text. Other panels only have
            // to contain some graphic.
            if (instance.GetComponent<PlaceholderPanel>() is not null)
                Assert.Contains(instance.GetComponentsInChildren<TextGraphic>(), l => l.Text == name);
            // Each instance is removed before the next is made, so panels do not pile up in the
            // container.
            EngineObject.DestroyImmediate(instance);
        }
        Assert.Empty(t.Log.Errors);
    }

    [Fact]
    public void LoadResource_ShippedFirst_ThenDownloadable_ButTextOnlyShipped()
    {
        using var t = new ScreenTestHost();
        var onDemand = new RecordingOnDemand();
        t.Framework.OnDemand = onDemand;
        var downloaded = new ScreenTemplate("03_UIPopupPrefab/Downloaded", _ => { }, true);
        onDemand.Assets["03_UIPopupPrefab/Downloaded"] = downloaded;

        Assert.NotNull(ResourcesHelper.LoadResource<ScreenTemplate>("03_UIPopupPrefab/HomeScreen"));
        Assert.Same(downloaded, ResourcesHelper.LoadResource<ScreenTemplate>("03_UIPopupPrefab/Downloaded"));
        Assert.Null(ResourcesHelper.LoadResource<string>("NotShipped/notes.txt"));
        // Only one key was asked for: the home screen was found among the shipped templates, and
        // the missing text never went on to the downloadable assets. This check has to come before
        // the unit lookups below, which add keys.
        Assert.Equal(["03_UIPopupPrefab/Downloaded"], onDemand.Asked);

        var tank = new GameObject("Tank");
        onDemand.Assets["Units/Tank"] = tank;
        // The source holds a GameObject and would refuse a request for a Transform, so the helper
        // has to load the object and return its Transform. A missing unit must give null and not
        // fail on the way.
        Assert.Same(tank.Transform, ResourcesHelper.LoadResource<Transform>("Units/Tank"));
        Assert.Null(ResourcesHelper.LoadResource<Transform>("Units/NoSuchUnit"));
    }

    [Fact]
    public void LoadResource_LogsNothingWithTheRemoteDebugSwitchOff()
    {
        using var t = new ScreenTestHost();
        // The path does not exist, so the lookup runs through to a miss, and even that must leave
        // no LoadResource line in the log.
        ResourcesHelper.LoadResource<ScreenTemplate>("03_UIPopupPrefab/NoSuchThing");
        Assert.DoesNotContain(t.Log.Lines, l => l.Message.Contains("LoadResource", StringComparison.Ordinal));
    }

    [Fact]
    public void BaseBehaviour_FillsItsCachesOnFirstUse()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Probe");
        // The object is inactive before the probe is added, so the values have to be fetched when
        // the properties are first read. The renderer is null because the object has none.
        go.SetActive(false);
        var probe = go.AddComponent<CachingProbe>();
        Assert.Same(go.Transform, probe.transform);
        Assert.Same(go, probe.gameObject);
        Assert.Null(probe.renderer);
    }
}
