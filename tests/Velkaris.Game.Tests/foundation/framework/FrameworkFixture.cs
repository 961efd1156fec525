/*
 * Loads the game first, then starts the host and the log capture, and last registers the test
 * classes, so that lookups by name can find them. Dispose takes the three down in reverse order,
 * the capture before the host and the host before the game.
 */
using Velkaris.Game.Foundation.Framework.References;
using Velkaris.Testing;

namespace Velkaris.Game.Tests.Foundation.Framework;

/// <summary>A game with its own bindable registry and an engine; the test classes below are registered.</summary>
internal sealed class FrameworkFixture : IDisposable
{
    private readonly VelkarisGame _game = new(null);

    public FrameworkFixture(string? assetsDirectory = null)
    {
        _game.Load();
        Host = new HeadlessHost(assetsDirectory: assetsDirectory);
        Logs = new LogCapture();
        BindableTypes.Current.Register<Health>().Register<Player>().Register<MissionItem>().Register<Wallet>().Register<Counter>()
            .Register<Slider>().Register<Text>().Register<Box>();
    }

    public HeadlessHost Host { get; }
    public LogCapture Logs { get; }

    public void Dispose()
    {
        Logs.Dispose();
        Host.Dispose();
        _game.Dispose();
    }
}
