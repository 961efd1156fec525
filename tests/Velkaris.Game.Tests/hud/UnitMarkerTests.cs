using System.Numerics;
using Velkaris.Game.Hud;
using Velkaris.Game.Mission;
using Xunit;

namespace Velkaris.Game.Tests.Hud;

public sealed class UnitMarkerTests
{
    [Theory]
    [InlineData(10f, 300f, false, 72f, 300f)]
    [InlineData(1260f, 300f, true, 1260f, 300f)]
    [InlineData(640f, 710f, false, 640f, 648f)]
    [InlineData(640f, 360f, true, 640f, 360f)]
    public void AUnitNearTheEdge_IsOffScreen_WithItsArrowHeldInside(float x, float y, bool onScreen, float placedX, float placedY)
    {
        var (px, py, on) = UIUnitScript.Clamp(x, y, 1280, 720);
        Assert.Equal((placedX, placedY, onScreen), (px, py, on));
    }

    [Theory]
    [InlineData(225f, 5f, 0.5f)]
    [InlineData(350f, 5f, 0f)]
    [InlineData(500f, 5f, 0f)]
    [InlineData(50f, 5f, 1f)]
    [InlineData(0f, 200f, 0.6f)]
    public void TheDistanceFade_RunsFromTheStartDistanceToNothing(float distance, float alphaMin, float alpha) =>
        Assert.Equal(alpha, UIUnitIdentScript.DistanceAlpha(1f, distance, alphaMin, 100f, 350f), 4);

    [Theory]
    [InlineData(0.6f, 1f, 0.92156863f, 0.015686275f)]
    [InlineData(0.3f, 1f, 0f, 0f)]
    [InlineData(1f, 1f, 1f, 1f)]
    public void TheHealthBar_IsYellowBelowFull_RedBelowHalf(float fraction, float r, float g, float b) =>
        Assert.Equal(new Color(r, g, b, 1f), UIUnitIdentScript.HealthColor(fraction));
}
