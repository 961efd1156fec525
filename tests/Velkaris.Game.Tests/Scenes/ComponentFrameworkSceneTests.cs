/*
 * Runs the component framework scene on a headless host and checks it from the outside: the
 * mission list, the tabs, the volume slider and the timed reward crate. The constructor loads the
 * game, installs a clock that moves only when a test sets it, loads the scene and runs two frames,
 * and each test starts from that state. Input goes through UiDriver and results are read from
 * objects found by name, so renaming an object in the scene breaks these tests.
 */
using System.Numerics;
using Velkaris.Game.Foundation.Framework;
using Velkaris.Scenes;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Scenes;

public sealed class ComponentFrameworkSceneTests : IDisposable
{
    private sealed class HandClock(DateTimeOffset start) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = start;
        public override DateTimeOffset GetUtcNow() => Now;
    }

    private readonly VelkarisGame _game = new(null);
    private readonly HeadlessHost _host;
    /// <summary>
    /// Created before the constructor body runs, so the checks for an empty error list also cover
    /// loading the game and the scene.
    /// </summary>
    private readonly LogCapture _log = new();
    private readonly UiDriver _ui;
    private readonly HandClock _clock = new(new DateTimeOffset(2026, 6, 1, 9, 0, 0, TimeSpan.Zero));

    public ComponentFrameworkSceneTests()
    {
        _game.Load();
        // In place before the scene loads, so the crate's waiting time is measured on this clock
        // from the start.
        GameClock.Provider = _clock; // the game puts its own clock back when disposed
        _host = new HeadlessHost();
        _ui = new UiDriver(_host);
        GameScenes.RegisterAll(_host.Runtime.SceneRegistry);
        SceneManager.LoadScene(ComponentFrameworkScene.Name);
        _host.RunFrames(2);
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
        _game.Dispose();
    }

    private static string[] ListChildren() =>
        [.. GameObject.Find("MissionList")!.Transform.GetChilds().Select(c => c.GameObject.Name)];

    /// <summary>
    /// False for an object that is not found as well as for an inactive one.
    /// </summary>
    private static bool Active(string name) => GameObject.Find(name) is { ActiveInHierarchy: true };

    [Fact]
    public void MissionList_ComesFromTheContainerFile_CellsBetweenSeparators()
    {
        Assert.Equal(["MissionCell", "Separator", "MissionCell", "Separator", "MissionCell", "Separator", "MissionCell", "Separator", "MissionCell"], ListChildren());
        var titles = GameObject.Find("MissionList")!.Transform.GetChilds()
            .Where(c => c.GameObject.Name == "MissionCell").Select(c => c.Find("Title")!.GameObject.GetComponent<Text>()!.Text).ToList();
        Assert.Equal(["Clear the northern ridge", "Escort the supply drone", "Scout the harbour", "Disable the radar tower", "Return to base"], titles);
        Assert.True(Active("MissionsUnderline"));
        Assert.False(Active("RewardsUnderline"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void TabClicks_SwapThePanels()
    {
        _ui.Click("Rewards");
        _host.RunFrame();
        Assert.NotNull(GameObject.Find("RewardsPanel"));
        Assert.Null(GameObject.Find("MissionList"));
        Assert.True(Active("RewardsUnderline"));
        Assert.False(Active("MissionsUnderline"));
        _ui.Click("Missions");
        _host.RunFrame();
        Assert.Null(GameObject.Find("RewardsPanel"));
        // Five mission cells with four separators between them.
        Assert.Equal(9, ListChildren().Length);
    }

    [Fact]
    public void DraggingTheSlider_MovesItsLabel_AndTheLabelDrivesTheSlider()
    {
        var slider = GameObject.Find("VolumeSlider")!.GetComponent<Slider>()!;
        var label = GameObject.Find("VolumeLabel")!.GetComponent<Text>()!;
        Assert.Equal("40", label.Text);
        var handle = _ui.CentreOf(GameObject.Find("Handle")!);
        // The exact value after a drag of 150 depends on the layout, so the test asks only for a
        // clear move up from 40 and for a label that agrees with it.
        _ui.Drag(handle, handle + new Vector2(150, 0));
        _host.RunFrame();
        Assert.True(slider.Value > 50, $"slider at {slider.Value}");
        Assert.Equal(slider.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);

        // The other direction: the text is changed directly, and the slider has followed by the
        // next frame.
        label.Text = "12";
        _host.RunFrame();
        Assert.Equal(12, slider.Value);
    }

    [Fact]
    public void TheCrate_BecomesClaimableAfterTenSeconds_ClaimHidesTheBadge()
    {
        Assert.False(Active("RewardBadge"));
        Assert.False(Active("ClaimButton"));
        _clock.Now += TimeSpan.FromSeconds(10);
        // Running frames does not move the hand clock. The ten seconds have already passed on it,
        // and these frames give the scene time to notice.
        _host.RunSeconds(1.1f);
        Assert.True(Active("RewardBadge"));
        Assert.True(Active("ClaimButton"));
        Assert.Equal("Crate ready: claim 50 coins", GameObject.Find("RewardStatus")!.GetComponent<Text>()!.Text);

        _ui.Click("Claim");
        _host.RunFrame();
        Assert.False(Active("RewardBadge"));
        Assert.False(Active("ClaimButton"));
        Assert.Contains("claimed 1", GameObject.Find("RewardStatus")!.GetComponent<Text>()!.Text, StringComparison.Ordinal);
        Assert.Empty(_log.Errors);
    }
}
