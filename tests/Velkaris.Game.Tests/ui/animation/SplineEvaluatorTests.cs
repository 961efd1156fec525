/*
 * Checks the spline evaluator against values worked out by hand, mostly with nodes on the X axis
 * so that one number describes the point. The cases cover both curve types, the choice of node
 * window for longer lists, and the fallbacks for short lists and unknown types, which report
 * through the log.
 */
using System.Numerics;
using Velkaris.Testing;
using Xunit;
using static Velkaris.Game.Ui.Animation.F_SplineEvaluator;

namespace Velkaris.Game.Tests.Ui.Animation;

public sealed class SplineEvaluatorTests
{
    private static readonly Vector4[] Line4 = [X(0), X(1), X(2), X(3)];

    private static Vector4 X(float x) => new(x, 0, 0, 0);

    /// <summary>
    /// The curve runs from node 1 to node 2, and the outer nodes only shape it. At 0.25 both
    /// tangents are 2, so the Hermite sum is 0.84375 * 1 + 0.15625 * 2 + 0.140625 * 2 - 0.046875 *
    /// 2 = 1.34375. Times beyond 1 stay at the end.
    /// </summary>
    [Theory]
    [InlineData(SplineType.Interpolation, 0f, 1f)]
    [InlineData(SplineType.Interpolation, 1f, 2f)]
    [InlineData(SplineType.Interpolation, 0.5f, 1.5f)]
    // Tangents are the full neighbour difference (not half), so a quarter of the way is past Catmull-Rom's 1.25.
    [InlineData(SplineType.Interpolation, 0.25f, 1.34375f)]
    [InlineData(SplineType.Approximation, 0f, 1f)]
    [InlineData(SplineType.Approximation, 0.5f, 1.5f)]
    [InlineData(SplineType.Approximation, 1f, 2f)]
    [InlineData(SplineType.Approximation, 2f, 2f)]
    public void EvaluatePoint_FourNodesOnALine(SplineType type, float time, float x) =>
        Assert.Equal(x, EvaluatePoint(type, Line4, time, 1f).X, 5);

    [Fact]
    public void ApproximatePoint_FiveNodes_UsesTheWindowOfTheSpan()
    {
        // Uneven spacing makes the windows differ: the first would give about 15.2 at u = 0.5, the
        // second gives 30.625.
        Vector4[] nodes = [X(0), X(10), X(20), X(40), X(80)];
        // a = 2 * 0.75 = 1.5: nodes 1 to 4 at u = 0.5.
        var expected = BSplineApproximation([nodes[1], nodes[2], nodes[3], nodes[4]], 0.5f);
        Assert.Equal(expected, ApproximatePoint(nodes, 0.75f));
    }

    [Fact]
    public void EvaluatePoint_FewNodesOrUnknownType_GiveLineNodeOrZeroWithTheLine()
    {
        using var log = new LogCapture();
        // Two nodes make a straight line whatever the type, and time 1.5 is held at 1, giving the
        // last node.
        Assert.Equal(X(4), EvaluatePoint(SplineType.Default, [X(2), X(4)], 1.5f, 1f));
        Assert.Equal(X(3), EvaluatePoint(SplineType.Interpolation, [X(2), X(4)], 0.5f, 1f));
        Assert.Equal(X(7), EvaluatePoint(SplineType.Approximation, [X(7)], 0.3f, 1f));
        Assert.Equal(Vector4.Zero, EvaluatePoint(SplineType.Approximation, [], 0.3f, 1f));

        Assert.Equal(Vector4.Zero, EvaluatePoint(SplineType.Interpolation, [X(1), X(2), X(3)], 0.5f, 1f));
        Assert.Contains(log.Lines, l => l.Type == LogType.Error && l.Message == "Need at least 4 nodes for spline interpolation");

        // Five nodes get past the short-list cases, so the type itself is what gets rejected.
        Assert.Equal(Vector4.Zero, EvaluatePoint(SplineType.Default, [X(0), X(1), X(2), X(3), X(4)], 0.5f, 1f));
        Assert.Contains(log.Lines, l => l.Type == LogType.Warning && l.Message == "SplineType not recognized: Default");
    }
}
