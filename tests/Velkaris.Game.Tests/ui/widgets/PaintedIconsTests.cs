using Velkaris.Game.Ui.Widgets;
using Xunit;

namespace Velkaris.Game.Tests.Ui.Widgets;

public sealed class PaintedIconsTests
{
    // The cache is shared by every test in the process, so each test paints under a path of its own.
    private readonly string _path = "Test/" + Guid.NewGuid().ToString("N");

    [Fact]
    public void APicture_IsPaintedOncePerKey_AndAnotherVariantOrSizePaintsAgain()
    {
        var painted = 0;
        Action<IconPainter> Paint(Color color) => p =>
        {
            painted++;
            p.Rect(0, 0, p.Width, p.Height, color);
        };

        var red = PaintedIcons.Pixels(_path, 4, 4, "red", Paint(Color.Red)).ToArray();
        var again = PaintedIcons.Pixels(_path, 4, 4, "red", Paint(Color.Blue)).ToArray();
        var blue = PaintedIcons.Pixels(_path, 4, 4, "blue", Paint(Color.Blue)).ToArray();
        var larger = PaintedIcons.Pixels(_path, 8, 8, "red", Paint(Color.Red)).ToArray();

        Assert.Equal(3, painted);
        Assert.Equal(red, again);
        Assert.NotEqual(red, blue);
        Assert.Equal(8 * 8 * 4, larger.Length);
        Assert.Equal(red[..4], larger[..4]);
    }

    [Fact]
    public void AFailedPaint_IsNotKept_SoTheNextCallPaintsAgain()
    {
        Assert.Throws<InvalidOperationException>(() => PaintedIcons.Pixels(_path, 2, 2, "", _ => throw new InvalidOperationException("no paint")));

        var pixels = PaintedIcons.Pixels(_path, 2, 2, "", p => p.Rect(0, 0, 2, 2, Color.White)).ToArray();

        Assert.All(pixels, b => Assert.Equal(255, b));
    }
}
