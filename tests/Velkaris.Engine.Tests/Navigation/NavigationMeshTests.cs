using System.Numerics;
using Velkaris.Engine.Navigation;
using Xunit;
using static Velkaris.Engine.Tests.Navigation.NavFixtures;

namespace Velkaris.Engine.Tests.Navigation;

public sealed class NavigationMeshTests
{
    [Fact]
    public void CalculatePath_AroundLShapedWall_TurnsAtTheGrownCorners()
    {
        var mesh = LShapeMesh();
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(V(10, 10), V(2, 12), path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        AssertCorners([V(10, 10), V(7.5f, 15.5f), V(4.5f, 15.5f), V(2, 12)], path.Corners);

        // The other way round turns the other way at each corner.
        Assert.True(mesh.CalculatePath(V(2, 12), V(10, 10), path));
        AssertCorners([V(2, 12), V(4.5f, 15.5f), V(7.5f, 15.5f), V(10, 10)], path.Corners);

        // Round the short end when that is shorter.
        Assert.True(mesh.CalculatePath(V(12, 9), V(13, 2), path));
        AssertCorners([V(12, 9), V(15.5f, 7.5f), V(15.5f, 4.5f), V(13, 2)], path.Corners);
    }

    [Fact]
    public void CalculatePath_InOneOpenArea_IsTheStraightLine()
    {
        var mesh = LShapeMesh();
        var path = new NavMeshPath();
        Assert.True(mesh.CalculatePath(V(1, 1), V(19, 2), path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        AssertCorners([V(1, 1), V(19, 2)], path.Corners);
        Assert.True(mesh.CalculatePath(V(3, 3), V(3, 3), path));
        AssertCorners([V(3, 3), V(3, 3)], path.Corners);
    }

    [Fact]
    public void PointInsideObstacle_SamplesAndPathsToTheNearestReachablePoint()
    {
        var mesh = LShapeMesh();
        Assert.True(mesh.SamplePosition(V(5.5f, 10), out var hit, 5f));
        AssertNear(V(4.5f, 10), hit.Position);
        Assert.Equal(1f, hit.Distance, 3);
        Assert.False(mesh.SamplePosition(V(5.5f, 10), out _, 0.9f), "nothing within 0.9 m");

        var path = new NavMeshPath();
        Assert.True(mesh.CalculatePath(V(10, 10), V(5.5f, 10), path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        AssertNear(V(4.5f, 10), path.Corners[^1]);
    }

    public static TheoryData<string, Vector3, Vector3, NavMeshPathStatus, Vector3?> Unreachable => new()
    {
        { "other island", V(5, 5), V(25, 5), NavMeshPathStatus.PathPartial, V(9.5f, 5) },
        { "far off the mesh", V(5, 5), V(500, 5), NavMeshPathStatus.PathPartial, V(9.5f, 5) },
        { "high above the mesh", V(5, 5), V(5, 5, 40), NavMeshPathStatus.PathPartial, V(5, 5) },
        { "start off the mesh", V(15, 5), V(5, 5), NavMeshPathStatus.PathInvalid, null },
        { "target not a number", V(5, 5), V(float.NaN, 5), NavMeshPathStatus.PathInvalid, null },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void CalculatePath_Unreachable_IsPartialOrInvalidNeverAnError(string label, Vector3 from, Vector3 to, NavMeshPathStatus status, Vector3? end)
    {
        var path = new NavMeshPath();
        var found = Islands().CalculatePath(from, to, path);
        Assert.True(status == path.Status, label);
        Assert.Equal(end is not null, found);
        if (end is { } e) AssertNear(e, path.Corners[^1]);
        else Assert.Empty(path.Corners);
    }

    [Fact]
    public void GroundsOfDifferentHeights_JoinAtTheirCommonEdge()
    {
        // A low field, a raised terrace beside it whose edge meets the field's at a point mid-way along it.
        var mesh = NavMeshBuilder.Build(new LevelGeometry("terrace")
            .AddGroundRect(0, 0, 10, 10)
            .AddGroundRect(10, 3, 20, 7, height: 1f)
            .AddBox(5, 5, 2, 2));
        var path = new NavMeshPath();
        Assert.True(mesh.CalculatePath(V(2, 5), V(18, 5, 1), path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.Equal(1f, path.Corners[^1].Y);
        Assert.Equal(0f, path.Corners[0].Y);
    }

    internal static void AssertCorners(Vector3[] expected, Vector3[] actual)
    {
        Assert.True(expected.Length == actual.Length, $"expected {string.Join(" ", expected)} got {string.Join(" ", actual)}");
        for (var i = 0; i < expected.Length; i++) AssertNear(expected[i], actual[i]);
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 2e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
