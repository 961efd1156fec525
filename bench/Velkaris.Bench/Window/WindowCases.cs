using System.Numerics;
using Velkaris.Game.Foundation.Startup;
using Velkaris.Scenes;

namespace Velkaris.Bench.Window;

/// <summary>
/// One row of the window benchmark: a named scene the game runs, drawn once by the engine and once by plain
/// Raylib-cs calls replaying the same primitives, quads and texts. <paramref name="Register"/> adds scenes the
/// game does not ship (generated stress scenes); <paramref name="RawBatched"/> adds a third run whose cubes go
/// through Raylib's immediate-mode batch instead of one mesh call each. The raw side's snapshot is taken after
/// <paramref name="SnapshotFrames"/> headless frames, so a scene that fills up over time (particles) is caught full.
/// <paramref name="RawCanvas"/>: the raw side draws the interface from the canvas's own last frame (its textures, its
/// font at the sizes the game rasterised, its shapes and glyph places) instead of from a rectangle per widget.
/// </summary>
public sealed record WindowCase(string Name, string Scene, Action<SceneRegistry>? Register = null, bool RawBatched = false, int SnapshotFrames = 5,
    bool RawCanvas = false);

/// <summary>The benchmark's rows. To add one, append a case naming a registered scene (or registering its own).</summary>
public static class WindowCases
{
    public static readonly IReadOnlyList<WindowCase> All =
    [
        new("ui_stress", "ui_stress", RawCanvas: true),
        new("ui_stress_flat", "bench_ui_stress_flat", r => r.Register("bench_ui_stress_flat", _ => BuildFlatStress()), RawCanvas: true),
        new("ui_demo", "ui_demo", RawCanvas: true),
        new("launch", "bench_launch", r => r.Register("bench_launch", BuildLaunch), SnapshotFrames: 30),
        Cubes(100),
        Cubes(500),
        Cubes(2000),
        new("mission_300", "bench_mission_300", r => r.Register("bench_mission_300", _ => MissionScene.Build(300)), SnapshotFrames: 300),
    ];

    public static WindowCase? Find(string name) => All.FirstOrDefault(c => c.Name == name);

    private static WindowCase Cubes(int count)
    {
        var scene = $"bench_cubes_{count}";
        return new WindowCase($"cubes_{count}", scene, r => r.Register(scene, _ => BuildCubes(count)), RawBatched: true);
    }

    /// <summary>
    /// 500 small widgets on one screen, no scrolling: 100 rows of a backdrop, an icon, a label with a coloured tag
    /// and a captioned button, packed into a column (an earlier form of the stress screen, kept as a fixed load).
    /// </summary>
    private static void BuildFlatStress()
    {
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().BackgroundColor = new Color(0.1f, 0.1f, 0.12f);
        var canvas = UiFactory.CreateCanvas("StressCanvas");
        var list = UiFactory.CreateRect("List", canvas.Transform);
        UiFactory.Stretch(list);
        var column = list.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 2;
        column.ChildForceExpandHeight = false;
        for (var i = 0; i < 100; i++)
        {
            var row = UiFactory.CreateImage($"Row{i}", list.Transform, new Color(0.2f, 0.2f, 0.25f));
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 8;
            var h = row.GameObject.AddComponent<HorizontalLayoutGroup>();
            h.Spacing = 6;
            h.ChildForceExpandWidth = false;
            UiFactory.CreateImage("Icon", row.Transform, Color.White).GameObject.AddComponent<LayoutElement>().PreferredWidth = 8;
            var label = UiFactory.CreateText("Label", row.Transform, $"Mission {i} <color=#ffcc00>★★☆</color>", 6);
            label.GameObject.AddComponent<LayoutElement>().FlexibleWidth = 1;
            var button = UiFactory.CreateButton("Play", row.Transform, "Play");
            button.GetComponentInChildren<Text>()!.FontSize = 6;
            button.GameObject.AddComponent<LayoutElement>().PreferredWidth = 40;
        }
    }

    /// <summary>
    /// The launch scene as a player sees it while the boot starts: its clear colour and the start-up image over it.
    /// The shipped scene moves on to the boot after its first checks, so the row holds it here; both sides then draw
    /// the same picture for the whole run.
    /// </summary>
    private static void BuildLaunch(Scene scene)
    {
        LaunchScene.Build(scene);
        // Without its loader the launch never moves on to the boot; a row that found none would time the boot instead.
        var loader = EngineObject.FindObjectOfType<QVPermissionPlugin>() ?? throw new InvalidOperationException("The launch scene has no loader to hold.");
        EngineObject.DestroyImmediate(loader.GameObject);
        new GameObject("StartupImageOnly").AddComponent<StartupImageOnly>();
    }

    private sealed class StartupImageOnly : Behaviour
    {
        protected override void Start()
        {
            // The image is drawn by the device side the game runs as; a bare runtime has none until it is named.
            Velkaris.Game.Foundation.Bridge.QVAndroidNativeManager.Initilize();
            Velkaris.Game.Foundation.Device.DeviceInfoAndroid.Initialize();
            EngineBGImageManager.InitializeImage(LaunchScene.StartupImage, read =>
            {
                if (!read) throw new InvalidOperationException("The start-up image " + LaunchScene.StartupImage + " could not be read.");
                EngineBGImageManager.ShowImage(LaunchScene.StartupImage);
            });
        }
    }

    /// <summary>A square field of unit cubes of a few colours, turned and scaled, seen from above at an angle.</summary>
    private static void BuildCubes(int count)
    {
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().BackgroundColor = new Color(0.42f, 0.62f, 0.82f);
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        var spacing = 1.6f;
        var half = (side - 1) * spacing / 2;
        cam.Transform.Position = new Vector3(0, half * 1.3f + 4, -half * 1.4f - 6);
        cam.Transform.LookAt(Vector3.Zero);
        Color[] colors = [new(0.55f, 0.18f, 0.15f), new(0.45f, 0.40f, 0.30f), new(0.30f, 0.32f, 0.28f), new(0.85f, 0.85f, 0.88f)];
        for (var i = 0; i < count; i++)
        {
            var cube = Primitives.Create(PrimitiveType.Cube, $"Cube{i}", colors[i % colors.Length]);
            cube.Transform.Position = new Vector3(i % side * spacing - half, 0.5f, i / side * spacing - half);
            cube.Transform.Rotation = Mathf.Euler(0, i * 17 % 90, 0);
            cube.Transform.LocalScale = new Vector3(1, 0.6f + i % 5 * 0.2f, 1);
        }
    }
}
