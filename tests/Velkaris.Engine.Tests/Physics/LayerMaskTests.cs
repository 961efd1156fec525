/*
 * Pins the mapping between layer names and bit indices, the masks built from them, and the table
 * of layer pairs that ignore each other. The name and mask tests need no host, while the collision
 * table and gravity are static state tied to a runtime, so that test creates two hosts in turn.
 */
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Engine.Tests.Physics;

using Physics = global::Velkaris.Engine.Physics.Physics;

public sealed class LayerMaskTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TeamRodez", 13)]
    [InlineData("TeamAlly", 15)]
    [InlineData("TeamEnemy", 16)]
    [InlineData("Building", 26)]
    [InlineData("TeamZombie", 31)]
    [InlineData("NoSuchLayer", -1)]
    [InlineData("", -1)]
    public void NameToLayer_KnowsTheGameLayers(string name, int layer)
    {
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        // Unknown names give -1, which has no name to map back to.
        if (layer >= 0) Assert.Equal(name, LayerMask.LayerToName(layer));
    }

    [Fact]
    public void EveryNamedLayer_HasItsOwnSlot()
    {
        string[] names = ["TeamAllyProj", "TeamEnemyProj", "TeamRodezProj", "CounterProj", "SAMProj", "SAMProjCountered", "Shrap", "TeamBarricade", "Trigger", "Ground", "UI"];
        var layers = names.Select(LayerMask.NameToLayer).ToArray();
        // Checked before uniqueness, so a missing name shows up as missing and not as a duplicate.
        Assert.DoesNotContain(-1, layers);
        Assert.Equal(layers.Length, layers.Distinct().Count());
        Assert.DoesNotContain(layers, l => l is 0 or 13 or 15 or 16 or 26 or 31);
    }

    [Fact]
    public void GetMask_CombinesBits_AndSkipsUnknownNames()
    {
        // An unknown name has to be skipped, not shifted: in C# 1 << -1 equals 1 << 31, which
        // would select layer 31.
        Assert.Equal((1 << 16) | (1 << 31), LayerMask.GetMask("TeamEnemy", "TeamZombie", "Nope"));
        LayerMask mask = LayerMask.GetMask("TeamAlly");
        Assert.True(mask.Contains(15));
        Assert.False(mask.Contains(16));
        Assert.False(mask.Contains(40));
        Assert.Equal("", LayerMask.LayerToName(40));
    }

    [Fact]
    public void LayerCollisionIgnores_AreSymmetric_AndResetWithTheRuntime()
    {
        using (var host = new HeadlessHost())
        {
            Physics.IgnoreLayerCollision(13, 14);
            Assert.True(Physics.GetIgnoreLayerCollision(14, 13));
            Physics.IgnoreLayerCollision(14, 13, false);
            Assert.False(Physics.GetIgnoreLayerCollision(13, 14));
            // Left set, like the zero gravity below, so that the second host has something to
            // reset.
            Physics.IgnoreLayerCollision(13, 16);
            Physics.Gravity = System.Numerics.Vector3.Zero;
        }
        using var fresh = new HeadlessHost();
        Assert.False(Physics.GetIgnoreLayerCollision(13, 16));
        Assert.Equal(-9.81f, Physics.Gravity.Y, 4);
        // Layers run from 0 to 31, so 32 is the first index out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.IgnoreLayerCollision(32, 0));
    }
}
