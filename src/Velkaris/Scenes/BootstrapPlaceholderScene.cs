using System.Numerics;

namespace Velkaris.Scenes;

/// <summary>
/// The "bootstrap" scene: a drone circling above a field of ground units behind the start-up loader, which walks the
/// boot (data, forced update, licence, online decision, save sync) and then loads the front end or the tutorial.
/// </summary>
public static class BootstrapPlaceholderScene
{
    public const string Name = "bootstrap";

    public static void Build(Scene scene) => Build(scene, false);

    /// <summary>An unattended run (a frame budget, nobody at the screen) goes past the licence screen.</summary>
    public static void Build(Scene scene, bool unattended)
    {
        Velkaris.Game.Boot.Audio.GameAudio.EnsureManager();
        Velkaris.Game.Boot.SingleMono.EnsureHost();
        Velkaris.Game.Ui.Events.MessageManagerScript.PlayMusicClip(Velkaris.Game.Boot.MusicTypes.MainMenu);
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.42f, 0.62f, 0.82f);
        camera.FieldOfView = 55f;
        cameraObject.Transform.Position = new Vector3(0, 9, -16);
        cameraObject.Transform.LookAt(new Vector3(0, 1, 0));

        Primitives.Create(PrimitiveType.Plane, "Ground", new Color(0.33f, 0.45f, 0.26f)).Transform.LocalScale = new Vector3(4, 1, 4);

        var unitColors = new[] { new Color(0.55f, 0.18f, 0.15f), new Color(0.45f, 0.40f, 0.30f), new Color(0.30f, 0.32f, 0.28f) };
        for (var i = 0; i < 9; i++)
        {
            var angle = i * MathF.Tau / 9f;
            var unit = Primitives.Create(i % 3 == 0 ? PrimitiveType.Cylinder : PrimitiveType.Cube, $"GroundUnit{i}", unitColors[i % 3]);
            unit.Transform.Position = new Vector3(MathF.Cos(angle) * 7f, 0.5f, MathF.Sin(angle) * 7f);
            unit.Transform.LocalScale = i % 3 == 0 ? new Vector3(0.8f, 0.5f, 0.8f) : new Vector3(1.4f, 1f, 2.2f);
            unit.Transform.Rotation = Mathf.Euler(0, angle * Mathf.Rad2Deg, 0);
        }

        var drone = new GameObject("PlayerRodez_Prefab") { Tag = "Zorov" };
        drone.AddComponent<CirclingDrone>();
        var body = Primitives.Create(PrimitiveType.Cube, "Body", new Color(0.85f, 0.85f, 0.88f));
        body.Transform.SetParent(drone.Transform, false);
        body.Transform.LocalScale = new Vector3(1.2f, 0.35f, 1.2f);
        for (var i = 0; i < 4; i++)
        {
            var arm = Primitives.Create(PrimitiveType.Cylinder, $"Rotor{i}", new Color(0.15f, 0.15f, 0.18f));
            arm.Transform.SetParent(drone.Transform, false);
            var a = MathF.PI / 4 + i * MathF.PI / 2;
            arm.Transform.LocalPosition = new Vector3(MathF.Cos(a) * 0.95f, 0.15f, MathF.Sin(a) * 0.95f);
            arm.Transform.LocalScale = new Vector3(0.7f, 0.04f, 0.7f);
        }

        TitleOverlay.Create("bootstrap - starting up");
        // The device is rated once, beside the loader (which caps the frame rate already).
        new GameObject("QualityCheck").AddComponent<Velkaris.Game.Boot.QualityCheck>();
        Velkaris.Game.Ui.Framework.Templates.FrameworkTemplates.RegisterAll(Velkaris.Game.Ui.Framework.ScreenFramework.Current.Templates);
        Velkaris.Game.Boot.Screens.BootTemplates.RegisterAll(Velkaris.Game.Ui.Framework.ScreenFramework.Current.Templates);
        Velkaris.Game.Hud.In_Mission.HudTemplates.RegisterAll(Velkaris.Game.Ui.Framework.ScreenFramework.Current.Templates);
        Velkaris.Game.Hangar.HangarTemplates.RegisterAll(Velkaris.Game.Ui.Framework.ScreenFramework.Current.Templates);
        Velkaris.Game.Ui.Framework.ScreenRoot.Create(UiFactory.CreateCanvas("BootCanvas", 5));
        var loader = new GameObject("Loader").AddComponent<Velkaris.Game.Boot.Startup.Loader>();
        loader.Unattended = unattended;
        loader.StartRecommendationService = Velkaris.Game.Hangar.Requirements.RecommendationSystemController.Init;
        loader.SendEvent = Velkaris.Game.Analytics_Ads.Links.AnalyticsStartupLinks.SendBootEvent;
        // Ads and analytics start once per process, beside the loader (a second bootstrap finds the first copy).
        new GameObject("Rodez_AnalyticsMono").AddComponent<Velkaris.Game.Analytics_Ads.Analytics.Rodez_AnalyticsMono>();
        // The developer console (F12); outside debug builds it removes itself.
        new GameObject("DebugConsole").AddComponent<Velkaris.Game.Ui.Widgets.F_DebugConsole>();
    }
}
