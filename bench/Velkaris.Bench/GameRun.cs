using Velkaris.Game;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Bench;

/// <summary>
/// The whole game on a headless engine, started on one named scene as `--scene NAME` starts it, and run for
/// <paramref name="settleFrames"/> frames so start-up work is over before anything is measured.
/// </summary>
internal sealed class GameRun : IDisposable
{
    private readonly VelkarisGame _game;

    public GameRun(BenchEngine engine, string scene, int settleFrames)
    {
        Engine = engine;
        engine.Own(ScreenFramework.Use(new ScreenFramework()));
        _game = new VelkarisGame(engine.Runtime, new GameOptions { DataFolder = engine.Folder });
        _game.Load();
        GameScenes.RegisterAll(engine.Runtime.SceneRegistry, unattended: false);
        SceneManager.LoadScene(scene);
        _game.Start();
        engine.Frames(settleFrames);
    }

    public BenchEngine Engine { get; }

    /// <summary>Puts the game's singletons back; the engine is its owner's to stop.</summary>
    public void Dispose() => _game.Dispose();
}
