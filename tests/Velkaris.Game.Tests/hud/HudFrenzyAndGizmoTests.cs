/*
 * Covers the frenzy warning and the battery and signal gizmos of the in-mission HUD. Most tests
 * open a HudScope, fetch one part of the HUD, drive it through static message events or its own
 * fields, and read back colours, text and active flags after simulated time. The signal bar
 * calculation is static and is tested without a HUD.
 */
using Velkaris.Game.Hud.In_Mission;
using Velkaris.Game.Hud.Markers;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Ui.Events;
using Xunit;

namespace Velkaris.Game.Tests.Hud;

public sealed class HudFrenzyAndGizmoTests
{
    [Fact]
    public void TheYellowWarningShowsOnce_AndTheFrenzySubTextOnce_ButTheFrenzyMessageEachTime()
    {
        using var s = new HudScope();
        var frenzy = s.Part<CanvasHUDFrenzy>();
        MessageManagerScript.OnUpdateFrenzyMeterEvent(FrenzyDangerLevel.MEDIUM);
        Assert.Equal(1, frenzy.CurrentIndex);
        Assert.Equal(CanvasHUDFrenzy.Yellow, frenzy.TextFrenzyDangerWarning!.Color);
        // The wait lets the first warning fade out completely, so an alpha of zero after the
        // second event shows that the warning was not lit again.
        s.Host.RunSeconds(3.5f);
        MessageManagerScript.OnUpdateFrenzyMeterEvent(FrenzyDangerLevel.MEDIUM);
        Assert.Equal(0f, frenzy.TextFrenzyDangerWarning.Color.A);

        MessageManagerScript.ShowFrenzyModeMesageEvent();
        Assert.Equal(2, frenzy.CurrentIndex);
        Assert.True(frenzy.Glow_Image!.GameObject.ActiveSelf);
        Assert.Equal(1f, frenzy.TextFrenzyDangerWarningSubText!.Color.A);
        // Both texts have to fade before the message is repeated. Otherwise the sub text's alpha
        // could not tell a fresh showing from the old one.
        s.Host.RunSeconds(3.5f);
        MessageManagerScript.ShowFrenzyModeMesageEvent();
        Assert.Equal(1f, frenzy.TextFrenzyDangerWarning.Color.A);
        Assert.Equal(0f, frenzy.TextFrenzyDangerWarningSubText.Color.A);

        // Dropping to LOW ends the frenzy display: the glow goes off and the wave takes its speed
        // from the first entry of the wave list again.
        MessageManagerScript.OnUpdateFrenzyMeterEvent(FrenzyDangerLevel.LOW);
        Assert.False(frenzy.Glow_Image.GameObject.ActiveSelf);
        Assert.Equal(frenzy.m_currentWaveInfoList[0].FrenzyWaveSpeed, frenzy.m_AnimateTextureUV!.moveTextureSpeedX);
    }

    /// <summary>
    /// The returned number grows with distance, from 0 at no distance to 5 at 2000. Battery matters
    /// too: at distance 120 a full battery gives 3 and an empty one gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 0)]
    [InlineData(40f, 100f, 1)]
    [InlineData(120f, 100f, 3)]
    [InlineData(120f, 0f, 1)]
    [InlineData(2000f, 100f, 5)]
    public void SignalBars_FallWithDistance_AndAFullerBatteryShortensEachBar(float distance, float battery, int bars) =>
        Assert.Equal(bars, CanvasHUDGizmos.BarsLit(distance, battery));

    [Fact]
    public void TheBattery_DrainsInSteps_ButNeverBelowOnePercent()
    {
        using var s = new HudScope();
        var gizmos = s.Part<CanvasHUDGizmos>();
        // Starting at 1.2 puts the charge just above the floor, so even a small drain would take
        // it below 1 if it were not clamped.
        gizmos.batteryPercent = 1.2f;
        gizmos.batteryTimer = 0f;
        for (var i = 0; i < 3; i++)
        {
            s.Host.RunSeconds(11f);
        }
        Assert.True(gizmos.batteryPercent >= 1f);
        // The charge lies between 1 and 1.2 here, so the check accepts the text whether it is
        // rounded down or up.
        Assert.Contains(gizmos.textBattery!.Text, new[] { "1%", "2%" });
        Assert.True(gizmos.imageBattery[0].Enabled);
        Assert.False(gizmos.imageBattery[1].Enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSignalMeasuresFromTheVan_OnlyWhenTheVanCarriesItsMarker(bool marked)
    {
        // This point lies outside the range of the random reference, so the two cases cannot be
        // confused by chance.
        var at = new System.Numerics.Vector3(500f, 0f, 500f);
        // The van is created before the HUD because posInit is already settled when the scope
        // returns.
        using var s = new HudScope(beforeHud: () =>
        {
            var van = new GameObject("PlayerVan");
            van.Transform.Position = at;
            if (marked) van.AddComponent<Velkaris.Game.Mission.Tutorial.PlayerVanControllerScript>();
        });
        var reference = s.Part<CanvasHUDGizmos>().posInit;
        // Without a marked van the reference is a random point within 100 of the origin.
        Assert.Equal(marked, reference == at);
        if (!marked) Assert.True(MathF.Abs(reference.X) <= 100f && MathF.Abs(reference.Z) <= 100f && reference.Y == 0f);
    }
}
