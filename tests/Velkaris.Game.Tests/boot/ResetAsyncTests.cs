using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Boot.Services;
using Velkaris.Game.Tests.Async_Multiplayer;
using Xunit;

namespace Velkaris.Game.Tests.Boot;

/// <summary>A wipe with a player logged in to the asynchronous layer, through the layer's log-out the game installs.</summary>
public sealed class ResetAsyncTests : IDisposable
{
    private readonly AsyncTestKit _kit = new();
    private readonly IDisposable _installed = ResetServices.Use(new AsyncResetLinks());

    public void Dispose()
    {
        _installed.Dispose();
        _kit.Dispose();
    }

    // The wipe deleted the stored login but left the asynchronous layer logged in as the wiped player.
    [Fact]
    public void Wipe_LogsOutOfTheAsynchronousLayer_AndForgetsItsControllers()
    {
        _kit.Start();
        _kit.LogIn();
        Assert.NotNull(QV_AsyncController.Instance);

        ResetAndDestroy.ClearDeviceData(false);

        Assert.False(QV_AsyncMultiplayer.IsUserLoggedIn);
        Assert.Null(QV_AsyncController.Instance);
        Assert.Null(QV_AsyncMultiplayer.Instance);
        Assert.Equal("", PlayerPrefs.GetString(QV_AsyncMultiplayer.UserNameKey, ""));
    }
}
