using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Scenes;

/// <summary>A demo scene started as `--scene` starts it, run for a while; the log of the run must hold no error.</summary>
internal sealed class DemoSceneRun : IDisposable
{
    private readonly VelkarisGame _game;
    private readonly LogCapture _log;
    private readonly string? _expected;

    /// <param name="expectedErrorPrefix">The start of an error line the scene writes by design (the hub's time-limit line).</param>
    public DemoSceneRun(string scene, float seconds, string? expectedErrorPrefix = null)
    {
        _expected = expectedErrorPrefix;
        Host = new HeadlessHost();
        _game = new VelkarisGame(Host.Runtime);
        _game.Load();
        GameScenes.RegisterAll(Host.Runtime.SceneRegistry);
        _log = new LogCapture();
        SceneManager.LoadScene(scene);
        Host.RunSeconds(seconds);
        Assert.Empty(Errors);
    }

    public HeadlessHost Host { get; }

    /// <summary>The errors logged since the scene was loaded.</summary>
    public IEnumerable<string> Errors => _expected is null ? _log.Errors : _log.Errors.Where(e => !e.StartsWith(_expected, StringComparison.Ordinal));

    public void Dispose()
    {
        _log.Dispose();
        _game.Dispose();
        Host.Dispose();
    }
}
