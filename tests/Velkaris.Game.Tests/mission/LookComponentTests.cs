using System.Numerics;
using Velkaris.Game.Mission;
using Xunit;

namespace Velkaris.Game.Tests.Mission;

public sealed class LookComponentTests
{
    [Fact]
    public void TheBeat_SwellsTo1point2AndBack_OnceEvery2point4s_OnlyWhileTheWatchedObjectIsShown()
    {
        using var scope = new MissionScope();
        var watched = new GameObject("Locked");
        var icon = new GameObject("Icon").AddComponent<AnimEffect>();
        icon.objectiveLockedIcon = watched;
        var changed = 0;
        var max = 0f;
        var last = icon.Transform.LocalScale;

        for (var i = 0; i < 144; i++)    // 2.4 s at 60 frames a second
        {
            scope.Host.RunFrame();
            var s = icon.Transform.LocalScale;
            if (s != last) changed++;
            max = MathF.Max(max, s.X);
            last = s;
        }

        Assert.InRange(max, 1.17f, 1.2001f);
        Assert.InRange(changed, 22, 26);              // the 0.4 s in which the value is above 1
        Assert.Equal(1f, icon.Transform.LocalScale.Z);

        watched.SetActive(false);
        var held = icon.Transform.LocalScale;
        scope.Host.RunSeconds(2.4f);
        Assert.Equal(held, icon.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0.5f, 1.2f, 0.5f)]
    [InlineData(1.7f, 1.2f, 0.7f)]
    [InlineData(2.4f, 1.2f, 0f)]
    [InlineData(3f, 0f, 0f)]
    public void PingPong_RunsUpAndDown(float t, float length, float expected) =>
        Assert.Equal(expected, AnimEffect.PingPong(t, length), 4);
}
