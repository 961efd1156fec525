using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Scenes;

/// <summary>A demo scene started as `--scene` starts it, run for a while; the log of the run must hold no error.</summary>
internal sealed class DemoSceneRun : IDisposable
{
    private readonly VelkarisGame _game;
    private readonly LogCapture _log;

    public DemoSceneRun(string scene, float seconds)
    {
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

    /// <summary>The errors logged since the scene was loaded (less the lines written by design, such as a time limit).</summary>
    public IEnumerable<string> Errors => _log.Errors;

    public void Dispose()
    {
        _log.Dispose();
        _game.Dispose();
        Host.Dispose();
    }
}
