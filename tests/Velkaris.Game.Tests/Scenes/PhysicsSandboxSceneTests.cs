/*
 * Runs the physics sandbox scene on a headless host and checks it through scene objects looked up
 * by name or type. xUnit builds a new instance for each test, so the constructor's host, log
 * capture and freshly loaded scene are not shared between tests. One test compares positions
 * before and after six simulated seconds; the other feeds in pointer and key input and checks the
 * blast and the thermal view.
 */
using System.Numerics;
using Velkaris.Scenes;
using Velkaris.Scenes.Battlefield;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Scenes;

public sealed class PhysicsSandboxSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();

    /// <summary>
    /// Registration comes first because the scene is then loaded by name; the frame runs before a
    /// test looks anything up.
    /// </summary>
    public PhysicsSandboxSceneTests()
    {
        GameScenes.RegisterAll(_host.Runtime.SceneRegistry);
        SceneManager.LoadScene(PhysicsSandboxScene.Name);
        _host.RunFrame();
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    private static Vector3 PositionOf(string name) => GameObject.Find(name)!.Transform.Position;

    [Fact]
    public void Battlefield_Topples_Rolls_Drives_Walks_AndSmokes()
    {
        var towerTop = PositionOf("Tower-12_5");
        var truck = PositionOf("Truck");
        var soldier = PositionOf("Soldier0");
        // Barrels share one name, so each body is paired with its own start position. ToList takes
        // those positions now; a lazy query would read them after the battle and measure no
        // movement.
        var barrels = EngineObject.FindObjectsOfType<Rigidbody>().Where(b => b.Name == "Barrel").Select(b => (Body: b, At: b.Transform.Position)).ToList();

        _host.Step("six seconds of battle", () => _host.RunSeconds(6f));

        _host.Step("the blasts felled the first tower", () => Assert.True(PositionOf("Tower-12_5").Y < towerTop.Y - 3, $"top block at {PositionOf("Tower-12_5")}"));
        _host.Step("barrels were thrown about", () => Assert.Contains(barrels, b => Vector3.Distance(b.Body.Transform.Position, b.At) > 1f));
        _host.Step("the truck drove its route", () => Assert.True(Vector3.Distance(PositionOf("Truck"), truck) > 10, $"truck at {PositionOf("Truck")}"));
        _host.Step("soldiers walked", () => Assert.True(Vector3.Distance(PositionOf("Soldier0"), soldier) > 4));
        _host.Step("smoke and blasts are in the air", () =>
            Assert.True(EngineObject.FindObjectsOfType<ParticleSystem>().Sum(p => p.ParticleCount) > 50));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void AClick_DropsABlastWhereThePointerMeetsTheGround_AndTTogglesThermal()
    {
        var director = EngineObject.FindObjectOfType<SandboxDirector>()!;
        var before = director.BlastCount;
        // With the scripted blasts cleared, the click alone should account for the count rising by
        // one.
        director.ScriptedBlasts.Clear();

        _host.Input.MovePointerTopLeft(new Vector2(640, 500));
        _host.Input.Press(KeyCode.Mouse0);
        _host.RunFrame();
        _host.Input.Release(KeyCode.Mouse0);
        _host.RunFrame();

        Assert.Equal(before + 1, director.BlastCount);
        var fx = EngineObject.FindObjectsOfType<ParticleSystem>().Where(p => p.Name == "FX_Explosion(Clone)").ToList();
        Assert.Single(fx);
        // The pointer was placed from the top edge, while the ray takes y from the bottom: 720 -
        // 500 = 220.
        var expected = Camera.Main!.ScreenPointToRay(new Vector2(640, 720 - 500));
        Physics.Raycast(expected, out var hit, 500f);
        Assert.True(Vector3.Distance(fx[0].Transform.Position, hit.Point) < 1f);

        _host.Input.Press(KeyCode.T);
        _host.RunFrame();
        _host.Input.Release(KeyCode.T);
        _host.RunFrame();
        Assert.True(director.ThermalOn);
        Assert.True(_host.Runtime.Rendering.LastPostProcess.Thermal > 0);
        Assert.Equal(SurfaceShaders.Thermal, GameObject.Find("Truck")!.GetComponentInChildren<MeshRenderer>()!.Material.ShaderName);
    }
}
