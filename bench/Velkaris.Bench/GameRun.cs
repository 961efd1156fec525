using Velkaris.Game;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Bench;

/// <summary>
/// The whole game on a headless engine, started on one named scene as `--scene NAME` starts it, and run for
/// <paramref name="settleFrames"/> frames so start-up work is over before anything is measured.
/// </summary>
internal sealed class GameRun : IDisposable
{
    private readonly IDisposable _framework;
    private readonly VelkarisGame _game;

    public GameRun(string scene, int settleFrames)
    {
        Engine = new BenchEngine(graphics: true, missionState: true);
        _framework = ScreenFramework.Use(new ScreenFramework());
        _game = new VelkarisGame(Engine.Runtime, new GameOptions { DataFolder = Engine.Folder });
        _game.Load();
        GameScenes.RegisterAll(Engine.Runtime.SceneRegistry, unattended: false);
        SceneManager.LoadScene(scene);
        _game.Start();
        Engine.Frames(settleFrames);
    }

    public BenchEngine Engine { get; }

    public void Dispose()
    {
        _game.Dispose();
        Engine.Dispose();
        _framework.Dispose();
    }
}
