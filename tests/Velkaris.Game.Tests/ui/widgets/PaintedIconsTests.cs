/*
 * Checks the cache of painted icons: a picture is kept by path, size and variant, a paint that
 * throws leaves nothing behind, and a picture started ahead is the one the next caller gets.
 * Counters inside the paint callbacks show how often painting really took place.
 */
using Velkaris.Game.Ui.Widgets;
using Velkaris.Testing;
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
        // The callback would paint blue, but the key matches the first call, so it is not run and
        // the red pixels come back.
        var again = PaintedIcons.Pixels(_path, 4, 4, "red", Paint(Color.Blue)).ToArray();
        var blue = PaintedIcons.Pixels(_path, 4, 4, "blue", Paint(Color.Blue)).ToArray();
        var larger = PaintedIcons.Pixels(_path, 8, 8, "red", Paint(Color.Red)).ToArray();

        Assert.Equal(3, painted);
        Assert.Equal(red, again);
        Assert.NotEqual(red, blue);
        Assert.Equal(8 * 8 * 4, larger.Length);
        // A pixel takes four bytes, so this compares one pixel of each size.
        Assert.Equal(red[..4], larger[..4]);
    }

    [Fact]
    public void AFailedPaint_IsNotKept_SoTheNextCallPaintsAgain()
    {
        Assert.Throws<InvalidOperationException>(() => PaintedIcons.Pixels(_path, 2, 2, "", _ => throw new InvalidOperationException("no paint")));

        var pixels = PaintedIcons.Pixels(_path, 2, 2, "", p => p.Rect(0, 0, 2, 2, Color.White)).ToArray();

        Assert.All(pixels, b => Assert.Equal(255, b));
    }

    [Fact]
    public async Task APicturePaintedAhead_IsTheOneTheNextCallTakes_EvenWhileItIsStillBeingPainted()
    {
        var painted = 0;
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        PaintedIcons.PaintAhead(_path, 4, 4, "", p =>
        {
            Interlocked.Increment(ref painted);
            started.Set();
            // The painter holds here until the test sets release, which it does after queuing the
            // second request. Had that request painted for itself, the count would be 2.
            release.Wait();
            p.Rect(0, 0, 4, 4, Color.Red);
        });
        Assert.True(started.Wait(Patience.Scaled(TimeSpan.FromSeconds(30))), "the painting ahead never started");

        var taking = Task.Run(() => PaintedIcons.Pixels(_path, 4, 4, "", p =>
        {
            Interlocked.Increment(ref painted);
            p.Rect(0, 0, 4, 4, Color.Blue);
        }).ToArray());
        release.Set();
        var pixels = await taking;

        Assert.Equal(1, painted);
        Assert.Equal(PaintedIcons.Pixels("Test/red-" + Guid.NewGuid().ToString("N"), 4, 4, "", p => p.Rect(0, 0, 4, 4, Color.Red)).ToArray(), pixels);
    }
}
