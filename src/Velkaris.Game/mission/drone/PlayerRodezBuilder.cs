using System.Numerics;
using Velkaris.Game.Boot.Gestures;
using Velkaris.Game.Mission.Cameras;
using Velkaris.Game.Mission.Effects;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Ui.Framework;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;

namespace Velkaris.Game.Mission.Drone;

/// <summary>
/// Builds the player's drone in a mission scene: the anchor that the rotate controls turn, the drone under it with its
/// health, weapon controller, projectile lead and controller, its camera looking at the aim point, the final-kill area
/// at the aim point and the kill camera. The loadout comes from the player's record unless one is given.
/// </summary>
public static class PlayerRodezBuilder
{
    public const string AnchorTag = "RodezAnchor";
    public const string AnchorName = "RodezAnchor";

    /// <summary>Where and how the drone is placed; the defaults are the mission scenes' scale.</summary>
    public sealed class Options
    {
        /// <summary>The drone's height above the anchor.</summary>
        public float Height { get; init; } = 300f;

        /// <summary>How far the drone stands back from the anchor, opposite the way the anchor faces.</summary>
        public float StandOff { get; init; } = 340f;

        public float ConstraintRadius { get; init; } = 500f;

        /// <summary>Where the aim point starts, relative to the anchor.</summary>
        public Vector3 AimStart { get; init; } = Vector3.Zero;

        /// <summary>A fixed loadout; null or empty reads the player's record at start.</summary>
        public WeaponType[]? Loadout { get; init; }

        /// <summary>Health when the player's record gives no armour.</summary>
        public float HealthMax { get; init; } = 100f;

        public float CameraFovOffset { get; init; }

        public float DragSpeed { get; init; } = 250f;

        /// <summary>The vertical move's limits; they widen to take in <see cref="Height"/>.</summary>
        public float HeightMin { get; init; } = 300f;

        public float HeightMax { get; init; } = 900f;
    }

    /// <summary>Builds the drone with its anchor at <paramref name="anchorPosition"/> and returns its controller.</summary>
    public static PlayerRodezControllerScript Build(Vector3 anchorPosition, Options? options = null)
    {
        options ??= new Options();
        DroneWeaponTemplates.RegisterAll(ScreenFramework.Current.Templates);
        // The drone's shots pass through the drone and through each other, wherever it flies: a salvo's rockets knocked
        // each other and the drone off course at launch.
        OrdnanceTemplates.SetUpProjectileLayers();
        // The drone is the one consumer of the touch and drag gestures; the input service makes them.
        if (!InputManagerScript.Exists) new GameObject("InputManager").AddComponent<InputManagerScript>();
        if (PoolManagerScript.Instance is null) new GameObject("ObjectPool") { Tag = PoolManagerScript.PoolTag }.AddComponent<PoolManagerScript>();

        var anchor = new GameObject(AnchorName) { Tag = AnchorTag };
        anchor.Transform.Position = anchorPosition;
        var rotate = anchor.AddComponent<ObjectRotateScript>();

        var aim = new GameObject("CameraTarget");
        aim.Transform.Position = anchorPosition + options.AimStart;
        var area = AreaObject(aim.Transform.Position);

        var killCam = new GameObject("KillCamera");
        var killCamera = killCam.AddComponent<Camera>();
        killCamera.FarClipPlane = 4000f;
        var follow = killCam.AddComponent<FollowCamera>();
        follow.cam = killCamera;
        area.followCam = follow;

        var drone = new GameObject(HealthScript.DroneNamePart) { Tag = HealthScript.DroneTag, Layer = (int)MissionManagerScript.LayerType.Zorov };
        drone.SetActive(false);
        drone.Transform.SetParent(anchor.Transform, false);
        drone.Transform.LocalPosition = new Vector3(0f, options.Height, -options.StandOff);
        Body(drone);
        var box = drone.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 1f, 3f);

        var cameraObject = new GameObject("RodezCamera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.SetParent(drone.Transform, false);
        cameraObject.Transform.LocalPosition = new Vector3(0f, -2f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 5f + options.CameraFovOffset;
        camera.FarClipPlane = 4000f;
        camera.NearClipPlane = 1f;
        cameraObject.AddComponent<LookAtScript>().m_LookTargetRef = aim.Transform;
        cameraObject.AddComponent<MissionVOScript>();
        var post = cameraObject.AddComponent<PostEffect>();
        var blur = cameraObject.AddComponent<PostEffect>();
        blur.Profile = new PostProfile { Blur = 1f };
        blur.Enabled = false;

        var health = drone.AddComponent<HealthScript>();
        health.m_HealthMax = health.m_Health = health.m_refHealthMaxH = options.HealthMax;
        var weapons = drone.AddComponent<PlayerWeaponControllerScript>();
        weapons.m_CountermeasuresPrefab = DroneWeaponTemplates.CountermeasuresPath;
        drone.AddComponent<PlayerProjLeadScript>();
        var controller = drone.AddComponent<PlayerRodezControllerScript>();
        controller.m_CameraRef = cameraObject.Transform;
        controller.cameraLookAtStart = cameraObject.Transform;
        controller.m_CameraTargetRef = aim.Transform;
        controller.unitsInArea = area;
        controller.FollowCam = follow;
        controller.m_CameraConstraintRadius = options.ConstraintRadius;
        controller.CameraFovOffset = options.CameraFovOffset;
        controller.m_DragSpeed = options.DragSpeed;
        controller.m_CameraHeightMin = MathF.Min(options.HeightMin, options.Height);
        controller.m_CameraHeightMax = MathF.Max(options.HeightMax, options.Height);
        controller.PPComponent = post;
        controller.m_CameraBlur = blur;
        controller.NonFlirProfile = new PostProfile { Grain = 0.05f };
        controller.FlirProfile = new PostProfile { Thermal = 1f, Grain = 0.12f };
        if (options.Loadout is { Length: > 0 } loadout) controller.m_WeaponLoadout = [.. loadout];
        drone.AddComponent<PlayerRodezKeyControls>();
        drone.SetActive(true);
        controller.OnParentAttached(anchor);
        _ = rotate;
        return controller;
    }

    private static UnitsInArea AreaObject(Vector3 at)
    {
        var go = new GameObject("UnitsInArea");
        go.Transform.Position = at;
        var rend = new GameObject("AreaOfEffect");
        rend.Transform.SetParent(go.Transform, false);
        var disc = Primitives.Create(PrimitiveType.Cylinder, "AreaDisc", new Color(1f, 0.3f, 0.2f, 0.35f));
        disc.Transform.SetParent(rend.Transform, false);
        disc.Transform.LocalScale = new Vector3(2f, 0.02f, 2f);
        disc.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        var area = go.AddComponent<UnitsInArea>();
        area.rend = rend.Transform;
        return area;
    }

    // A small grey airframe: fuselage, wings and a tail; the weapon pods hang under it.
    private static void Body(GameObject drone)
    {
        var grey = new Color(0.45f, 0.47f, 0.5f);
        Part(drone, PrimitiveType.Capsule, "Fuselage", grey, new Vector3(0f, 0f, 0f), new Vector3(0.6f, 1.6f, 0.6f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        Part(drone, PrimitiveType.Cube, "Wing", grey, new Vector3(0f, 0.1f, 0.2f), new Vector3(5f, 0.08f, 0.7f), Quaternion.Identity);
        Part(drone, PrimitiveType.Cube, "Tail", grey, new Vector3(0f, 0.35f, -1.4f), new Vector3(1.6f, 0.06f, 0.4f), Quaternion.Identity);
    }

    private static void Part(GameObject parent, PrimitiveType type, string name, Color colour, Vector3 at, Vector3 scale, Quaternion rotation)
    {
        var go = Primitives.Create(type, name, colour);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        go.Transform.LocalRotation = rotation;
    }
}
