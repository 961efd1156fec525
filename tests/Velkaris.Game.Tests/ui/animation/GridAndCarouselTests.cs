/*
 * Checks how a grid component lays out its children and how a carousel collider tracks its pressed
 * flag. Grid tests build named children with Grid, ask for a layout through RepositionNow or
 * isActive, run a frame on the headless host and read positions back through At. xUnit makes a new
 * instance for each test case, so no host or object is shared between cases.
 */
using System.Numerics;
using Velkaris.Game.Ui.Animation;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Ui.Animation;

public sealed class GridAndCarouselTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static F_Grid Grid(params string[] names)
    {
        var grid = new GameObject("Grid").AddComponent<F_Grid>();
        // Created out of order, so the layout has to sort.
        foreach (var name in names.Reverse()) new GameObject(name).Transform.SetParent(grid.Transform, false);
        return grid;
    }

    private static (float X, float Y) At(F_Grid grid, string name)
    {
        var p = grid.Transform.Find(name)!.LocalPosition;
        return (p.X, p.Y);
    }

    /// <summary>
    /// Slots are 100 apart on both axes. With a maximum of 2, E has index 4, so a horizontal grid
    /// puts it at column 4 % 2 = 0 and row 4 / 2 = 2, which is (0, 200). A maximum of 0 keeps all
    /// children on one line, and invert gives A the last slot.
    /// </summary>
    public static TheoryData<F_Grid.Direction, int, bool, string, (float, float)[]> Layouts => new()
    {
        { F_Grid.Direction.Horizontal, 2, false, "ABCDE", [(0, 0), (100, 0), (0, 100), (100, 100), (0, 200)] },
        { F_Grid.Direction.Vertical, 2, false, "ABCDE", [(0, 0), (0, 100), (100, 0), (100, 100), (200, 0)] },
        { F_Grid.Direction.Horizontal, 0, false, "ABCD", [(0, 0), (100, 0), (200, 0), (300, 0)] },
        { F_Grid.Direction.Horizontal, 0, true, "ABC", [(200, 0), (100, 0), (0, 0)] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Children_ArePlacedInNameOrder_LineByLine(F_Grid.Direction direction, int max, bool invert, string names, (float, float)[] expected)
    {
        var grid = Grid([.. names.Select(c => c.ToString())]);
        grid.MaxDirection = direction;
        grid.MaxObjects = max;
        grid.invert = invert;
        grid.RepositionNow = true;
        _host.RunFrame();

        Assert.Equal(expected, names.Select(c => At(grid, c.ToString())));
    }

    [Fact]
    public void Names_CompareByCulture_NotByCharacterCode()
    {
        // An ordinal sort would put C (67) before b (98), so these names tell the two kinds of
        // comparison apart.
        var grid = Grid("Item2", "Item10", "C", "b");
        grid.RepositionNow = true;
        _host.RunFrame();

        // b before C (case is not first), Item10 before Item2 (character by character, not by number).
        Assert.Equal([(0f, 0f), (100f, 0f), (200f, 0f), (300f, 0f)], new[] { "b", "C", "Item10", "Item2" }.Select(n => At(grid, n)));
        Assert.Equal(1, new TransformByInverseName().Compare(grid.Transform.Find("b"), grid.Transform.Find("C")));
        Assert.Equal(0, new TransformByInverseName().Compare(grid.Transform.Find("b"), grid.Transform.Find("b")));
    }

    [Fact]
    public void RepositionNow_LaysOutOnce_WhileActiveLaysOutEveryFrame()
    {
        var grid = Grid("A", "B");
        grid.RepositionNow = true;
        _host.RunFrame();
        Assert.False(grid.RepositionNow);

        var b = grid.Transform.Find("B")!;
        // B is moved off its slot, so finding it still there after a frame proves that no second
        // layout ran.
        b.LocalPosition = new Vector3(5, 5, 0);
        _host.RunFrame();
        Assert.Equal(new Vector3(5, 5, 0), b.LocalPosition);

        grid.isActive = true;
        _host.RunFrame();
        Assert.Equal(new Vector3(100, 0, 0), b.LocalPosition);
    }

    [Fact]
    public void CarouselFlag_FollowsPressAndRelease_AndClearsWhenDisabled()
    {
        var carousel = new GameObject("Carousel").AddComponent<F_CarouselCollider>();
        carousel.OnPress();
        Assert.True(carousel.isDown);
        carousel.OnRelease();
        Assert.False(carousel.isDown);
        // The flag is raised again first, so the false below can only come from disabling the
        // component.
        carousel.OnPress();
        carousel.Enabled = false;
        Assert.False(carousel.isDown);
    }
}
