using Velkaris.Engine.Raylib;
using Xunit;

namespace Velkaris.Game.Tests.Smoke;

/// <summary>The check the game makes before it opens a window, given an environment and whether the X display opens.</summary>
public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData("", null, true, false)]
    [InlineData("  ", null, true, false)]
    // The window library speaks X11 only: a Wayland socket without an X server is no display to it.
    [InlineData(null, "wayland-0", true, false)]
    // DISPLAY names a display that does not open (no server there, or access refused).
    [InlineData(":987", null, false, false)]
    [InlineData(":987", "wayland-0", false, false)]
    [InlineData(":0", null, true, true)]
    [InlineData(":0", "wayland-0", true, true)]
    public void AWindowIsOpenedOnlyOnAnXDisplayThatOpens(string? display, string? wayland, bool opens, bool usable)
    {
        string? Variable(string name) => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null };
        var problem = RaylibWindow.DisplayProblem(Variable, () => opens);
        Assert.Equal(usable ? null : RaylibWindow.NoDisplayMessage, problem);
    }
}
