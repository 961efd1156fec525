using Velkaris.Game.Hangar;
using Velkaris.Game.Menus.Campaigns;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Player.Energy;
using Velkaris.Game.Ui.Framework;
using Velkaris.Scenes.MenuFlow;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Scenes;

/// <summary>The front end's hangar as the window draws it: the drone's model stands in the camera's view, in front of the menu background.</summary>
public sealed class HangarStageTests
{
    [Fact]
    public void TheLoadoutsDroneModel_StandsWholeInFrontOfTheCamera_AndTheHeaderShowsTheEnergy()
    {
        using var links = CampaignLinks.Use(CampaignLinks.Popups);
        using var framework = ScreenFramework.Use(new ScreenFramework());
        using var host = new HeadlessHost(frameDelta: 0.05f, width: 1280, height: 720);
        using var game = new VelkarisGame(host.Runtime);
        game.Load();
        GameScenes.RegisterAll(host.Runtime.SceneRegistry);
        SceneManager.LoadScene(MenuFlowScene.Name);
        game.Start();
        host.RunSeconds(4f);
        ScreenFramework.Current.StateManager!.SwitchToScreen(CanvasMenuMain.LoadoutScreenName, "");
        host.RunSeconds(3f);

        var camera = Camera.Main!;
        var parts = RodezWeaponManager.Instance!._Base!.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(parts);
        // The camera stood at the stage's own place, inside the model: the window drew its inner faces as a black box.
        foreach (var part in parts)
        {
            var at = camera.WorldToViewportPoint(part.Transform.Position);
            Assert.True(at.Z > camera.NearClipPlane + 2f, $"{part.GameObject.Name} is {at.Z:0.00} in front of the camera");
            Assert.InRange(at.X, 0.2f, 0.8f);
            Assert.InRange(at.Y, 0.2f, 0.8f);
        }
        Assert.NotNull(PlayerEnergyController.Instance);
        Assert.Matches(@"^\d\d / \d\d$", ScreenFramework.Current.StateManager!.uiConstants!.GetComponentInChildren<CanvasMenuHeader>()!.EnergyData!.Text);

        // The frame as drawn: the menu background's opaque art was an overlay over the 3D scene and hid the model.
        host.Graphics.Rasterize = true;
        host.RunFrame();
        var pixels = host.Graphics.Pixels.ToArray();
        (byte, byte, byte) PixelAt(System.Numerics.Vector2 device)
        {
            var i = ((int)device.Y * host.Graphics.Width + (int)device.X) * 4;
            return (pixels[i], pixels[i + 1], pixels[i + 2]);
        }
        (byte, byte, byte) Rgb(Color c) { var (r, g, b, _) = c.ToBytes(); return (r, g, b); }
        var modelColours = parts.Select(p => Rgb(p.Material.Color)).ToHashSet();
        var hidden = new List<string>();
        foreach (var part in parts)
        {
            var screen = camera.WorldToScreenPoint(part.Transform.Position);
            var shown = PixelAt(new System.Numerics.Vector2(screen.X, host.Graphics.Height - screen.Y));
            if (!modelColours.Contains(shown)) hidden.Add($"{part.GameObject.Name} shows {shown}");
        }
        Assert.Empty(hidden);
        // The hangar's art still fills the screen behind the model, beside the slot cards.
        var background = EngineObject.FindObjectsOfType<MenuManager>().Single();
        Assert.True(background.HangerScreen!.ActiveInHierarchy);
        var (br, bgc, bb) = Rgb(background.HangerBGImage!.Color);
        var (sr, sg, sb) = PixelAt(new System.Numerics.Vector2(250, 400));
        Assert.True(Math.Abs(br - sr) <= 1 && Math.Abs(bgc - sg) <= 1 && Math.Abs(bb - sb) <= 1, $"the hangar art is ({br}, {bgc}, {bb}); the screen shows ({sr}, {sg}, {sb})");
    }

    // The stage was made only when the loadout opened: the home screen asked for the drone's model and nothing showed it.
    [Fact]
    public void TheHomeScreen_ShowsTheSelectedDronesModel_InItsDroneColumn_BeforeTheHangarWasEverOpened()
    {
        using var links = CampaignLinks.Use(CampaignLinks.Popups);
        using var framework = ScreenFramework.Use(new ScreenFramework());
        using var host = new HeadlessHost(frameDelta: 0.05f, width: 1280, height: 720);
        using var game = new VelkarisGame(host.Runtime);
        game.Load();
        GameScenes.RegisterAll(host.Runtime.SceneRegistry);
        SceneManager.LoadScene(MenuFlowScene.Name);
        game.Start();
        host.RunSeconds(4f);
        ScreenFramework.Current.StateManager!.SwitchToScreen(CanvasMenuMain.HomeScreenName, "");
        host.RunSeconds(3f);
        var ui = new UiDriver(host);
        // The day's reward opens over the home screen first; the player claims it and closes the popup.
        ui.Click("Claim");
        host.RunSeconds(1f);
        ui.Click("X");
        host.RunSeconds(1f);

        var home = EngineObject.FindObjectsOfType<VZ_HomeScreen>().Single(p => p.GameObject.ActiveInHierarchy);
        var parts = RodezWeaponManager.Instance?._Base?.GetComponentsInChildren<MeshRenderer>() ?? [];
        Assert.NotEmpty(parts);
        var (min, max) = ui.ScreenBounds(home.DroneStage!.GameObject);
        var camera = Camera.Main!;
        foreach (var part in parts)
        {
            var at = camera.WorldToScreenPoint(part.Transform.Position);
            Assert.True(at.Z > camera.NearClipPlane + 2f, $"{part.GameObject.Name} is {at.Z:0.00} in front of the camera");
            Assert.True(at.X >= min.X && at.X <= max.X && at.Y >= min.Y && at.Y <= max.Y, $"{part.GameObject.Name} shows at ({at.X:0}, {at.Y:0}), outside the drone column {min}–{max}");
        }

        // The frame as drawn: the model shows through the home screen's see-through tint, which its fade-in made opaque.
        host.Graphics.Rasterize = true;
        host.RunFrame();
        var pixels = host.Graphics.Pixels.ToArray();
        int Brightness(float x, float y)
        {
            var i = ((int)(host.Graphics.Height - y) * host.Graphics.Width + (int)x) * 4;
            return pixels[i] + pixels[i + 1] + pixels[i + 2];
        }
        var empty = Brightness(min.X + 4, max.Y - 4);
        var shown = parts.Count(p => { var at = camera.WorldToScreenPoint(p.Transform.Position); return Brightness(at.X, at.Y) != empty; });
        Assert.True(shown * 2 >= parts.Length, $"{shown} of {parts.Length} parts of the model differ from the empty column ({empty})");

        // Leaving for the hangar takes the home's model away and stands the hangar's own in the middle, full size.
        ScreenFramework.Current.StateManager!.SwitchToScreen(CanvasMenuMain.LoadoutScreenName, "");
        host.RunSeconds(3f);
        var stage = RodezWeaponManager.Instance!._Base!;
        Assert.Equal(HangarModels.StagePosition, stage.Position);
        Assert.Equal(System.Numerics.Vector3.One, stage.LocalScale);
        Assert.NotEmpty(stage.GetComponentsInChildren<MeshRenderer>());
    }

    // The Predator's tail and its dark fin floated above the fuselage's tapered end: a black box beside the model.
    [Fact]
    public void EveryDroneModel_IsOnePiece_NoPartFloatsFreeOfTheOthers()
    {
        using var host = new HeadlessHost();
        Assert.True(Velkaris.Game.Static_Data.Loading.StaticDataBootstrap.LoadShipped());
        var loose = new List<string>();
        foreach (var drone in Velkaris.Game.Static_Data.Lookups.StaticDataFinder.GetAllDrones())
        {
            var root = new GameObject(drone.pk);
            HangarModels.BuildDrone(root, drone);
            var parts = root.GetComponentsInChildren<Velkaris.Engine.Rendering.MeshRenderer>().Select(r => (r.GameObject.Name, Box: BoxOf(r))).ToList();
            // Joined: the parts that touch the first, then those that touch any joined one.
            var joined = new HashSet<int> { 0 };
            for (var grew = true; grew;)
            {
                grew = false;
                for (var a = 0; a < parts.Count; a++)
                    if (!joined.Contains(a) && joined.Any(b => Touch(parts[a].Box, parts[b].Box))) grew = joined.Add(a);
            }
            loose.AddRange(Enumerable.Range(0, parts.Count).Where(k => !joined.Contains(k)).Select(k => drone.pk + "/" + parts[k].Name));
        }
        Assert.Empty(loose);
    }

    // The world box of a unit primitive: capsules and cylinders are two units tall, the rest one unit each way.
    private static (System.Numerics.Vector3 Min, System.Numerics.Vector3 Max) BoxOf(Velkaris.Engine.Rendering.MeshRenderer r)
    {
        var half = r.Shape is Velkaris.Engine.Rendering.PrimitiveType.Capsule or Velkaris.Engine.Rendering.PrimitiveType.Cylinder
            ? new System.Numerics.Vector3(0.5f, 1f, 0.5f) : new System.Numerics.Vector3(0.5f);
        var min = new System.Numerics.Vector3(float.MaxValue);
        var max = new System.Numerics.Vector3(float.MinValue);
        for (var c = 0; c < 8; c++)
        {
            var corner = r.Transform.TransformPoint(new System.Numerics.Vector3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, (c & 4) == 0 ? -half.Z : half.Z));
            min = System.Numerics.Vector3.Min(min, corner);
            max = System.Numerics.Vector3.Max(max, corner);
        }
        return (min, max);
    }

    private static bool Touch((System.Numerics.Vector3 Min, System.Numerics.Vector3 Max) a, (System.Numerics.Vector3 Min, System.Numerics.Vector3 Max) b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y && a.Min.Z <= b.Max.Z && b.Min.Z <= a.Max.Z;
}
