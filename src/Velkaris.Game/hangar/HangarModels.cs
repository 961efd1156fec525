using System.Collections;
using System.Numerics;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Hangar;

/// <summary>
/// The hangar's model templates, one per shipped drone ("Zorov/" + pk) and weapon ("Weapon/" + pk, and its
/// "_Maxout" twin), built from primitives in the drone's or weapon's own colours, and their frame-spread load.
/// </summary>
public static class HangarModels
{
    /// <summary>Where the model stage stands in the menu scene's world.</summary>
    public static readonly Vector3 StagePosition = new(0, 0, 0);

    /// <summary>
    /// Where the menu scene's camera stands to look at the stage: back and a little above it, so that a model on the
    /// stage is seen whole. A camera left at the stage's own place sat inside the model and drew its inner faces.
    /// </summary>
    public static readonly Vector3 CameraPosition = StagePosition + new Vector3(0, 1.6f, -6.5f);

    /// <summary>The point of the stage the camera looks at.</summary>
    public static readonly Vector3 CameraTarget = StagePosition + new Vector3(0, 0.2f, 0);

    /// <summary>The menu scene's camera, placed to look at the stage (the screens draw over it; the hangar shows it).</summary>
    public static Camera StageCamera(Color background)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.BackgroundColor = background;
        camera.FieldOfView = 50f;
        go.Transform.Position = CameraPosition;
        go.Transform.LookAt(CameraTarget);
        return camera;
    }

    public static void RegisterAll(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        foreach (var drone in StaticDataFinder.GetAllDrones())
            if (!string.IsNullOrEmpty(drone.pk)) registry.RegisterPopup(drone.GetAssetsPathFor(), root => BuildDrone(root, drone));
        foreach (var weapon in StaticDataFinder.GetAllWeapons())
        {
            if (string.IsNullOrEmpty(weapon.pk)) continue;
            registry.RegisterPopup("Weapon/" + weapon.pk, root => BuildWeapon(root, weapon, false));
            registry.RegisterPopup("Weapon/" + weapon.pk + "_Maxout", root => BuildWeapon(root, weapon, true));
        }
    }

    private static string GetAssetsPathFor(this RodezStaticData drone) => "Zorov/" + drone.pk;

    /// <summary>
    /// Loads the model template at <paramref name="path"/> over at least one frame: the shipped template first,
    /// then the downloadable content; the callback gets none for a path that names neither.
    /// </summary>
    public static IEnumerator Load(string? path, Action<ScreenTemplate?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        yield return null;
        if (string.IsNullOrEmpty(path))
        {
            done(null);
            yield break;
        }
        if (ScreenFramework.Current.Templates.Find(path) is { } shipped)
        {
            done(shipped);
            yield break;
        }
        done(ResourcesHelper.LoadResource<ScreenTemplate>(path));
    }

    private static Color Tint(string key, float saturation)
    {
        var hash = 0u;
        foreach (var c in key) hash = hash * 31 + c;
        var hue = hash % 360 / 360f;
        return FromHsv(hue, saturation, 0.85f);
    }

    private static Color FromHsv(float h, float s, float v)
    {
        var i = (int)(h * 6) % 6;
        var f = h * 6 - MathF.Floor(h * 6);
        float p = v * (1 - s), q = v * (1 - f * s), t = v * (1 - (1 - f) * s);
        var (r, g, b) = i switch { 0 => (v, t, p), 1 => (q, v, p), 2 => (p, v, t), 3 => (p, q, v), 4 => (t, p, v), _ => (v, p, q) };
        return new Color(r, g, b, 1f);
    }

    private static GameObject Part(PrimitiveType type, string name, Transform parent, Color color, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var part = Primitives.Create(type, name, color);
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        if (euler is { } e) part.Transform.LocalRotation = Mathf.Euler(e.X, e.Y, e.Z);
        return part;
    }

    internal static void BuildDrone(GameObject root, RodezStaticData drone)
    {
        root.AddComponent<RodezWeaponAnimationController>();
        var body = Tint(drone.pk, drone.IsPremimu ? 0.75f : 0.45f);
        var dark = new Color(0.14f, 0.15f, 0.18f, 1f);
        var t = root.Transform;
        var military = drone.eligibleGamemode == Player.GameMode.MilitaryMode;
        if (military)
        {
            // A fixed-wing airframe: fuselage, long wings, a tail and a belly sensor.
            // A capsule's length is its height (y, 2 units at scale 1): turned to lie along z, it is scaled along y.
            Part(PrimitiveType.Capsule, "Fuselage", t, body, Vector3.Zero, new Vector3(0.55f, 1.3f, 0.55f), new Vector3(90, 0, 0));
            Part(PrimitiveType.Cube, "Wing", t, body, new Vector3(0, 0.05f, 0.1f), new Vector3(4.2f, 0.08f, 0.7f));
            // The tail plane sits on the fuselage and the fin stands on it, in the body's colour: above the fuselage's
            // tapered end they floated free, and the dark fin read as a black box beside the model.
            Part(PrimitiveType.Cube, "Tail", t, body, new Vector3(0, 0.2f, -1.0f), new Vector3(1.4f, 0.06f, 0.4f));
            Part(PrimitiveType.Cube, "Fin", t, body, new Vector3(0, 0.42f, -1.05f), new Vector3(0.06f, 0.4f, 0.4f));
            Part(PrimitiveType.Sphere, "Sensor", t, dark, new Vector3(0, -0.35f, 0.9f), new Vector3(0.35f));
        }
        else
        {
            // A quad-rotor: a flat body, four arms with rotors and a camera pod.
            Part(PrimitiveType.Cube, "Body", t, body, Vector3.Zero, new Vector3(1.3f, 0.35f, 1.3f));
            for (var i = 0; i < 4; i++)
            {
                var a = MathF.PI / 4 + i * MathF.PI / 2;
                var arm = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                Part(PrimitiveType.Cube, "Arm" + i, t, dark, arm * 0.8f, new Vector3(0.18f, 0.12f, 1.0f), new Vector3(0, -a * 180 / MathF.PI + 90, 0));
                Part(PrimitiveType.Cylinder, "Rotor" + i, t, new Color(0.2f, 0.22f, 0.26f, 1f), arm * 1.35f + new Vector3(0, 0.15f, 0), new Vector3(0.9f, 0.03f, 0.9f));
            }
            Part(PrimitiveType.Sphere, "Camera", t, dark, new Vector3(0, -0.3f, 0.45f), new Vector3(0.4f));
        }
    }

    private static void BuildWeapon(GameObject root, WeaponStaticData weapon, bool maxed)
    {
        root.AddComponent<RodezWeaponAnimationController>();
        var body = maxed ? new Color(0.95f, 0.75f, 0.25f, 1f) : Tint(weapon.pk, 0.35f);
        var dark = new Color(0.16f, 0.17f, 0.2f, 1f);
        var t = root.Transform;
        switch (weapon.type)
        {
            case WeaponStaticData.WeaponType.Missile:
            case WeaponStaticData.WeaponType.Rocket:
                Part(PrimitiveType.Cylinder, "Tube", t, body, Vector3.Zero, new Vector3(0.35f, 1.3f, 0.35f), new Vector3(90, 0, 0));
                Part(PrimitiveType.Sphere, "Head", t, dark, new Vector3(0, 0, 1.3f), new Vector3(0.36f, 0.36f, 0.6f));
                for (var i = 0; i < 4; i++)
                    Part(PrimitiveType.Cube, "Fin" + i, t, dark, new Vector3(0, 0, -1.1f), new Vector3(i % 2 == 0 ? 0.9f : 0.05f, i % 2 == 0 ? 0.05f : 0.9f, 0.35f));
                break;
            case WeaponStaticData.WeaponType.Bomb:
                Part(PrimitiveType.Capsule, "Casing", t, body, Vector3.Zero, new Vector3(0.7f, 0.8f, 0.7f), new Vector3(90, 0, 0));
                Part(PrimitiveType.Cube, "TailFin", t, dark, new Vector3(0, 0, -1.1f), new Vector3(0.9f, 0.9f, 0.1f));
                break;
            case WeaponStaticData.WeaponType.Special:
                Part(PrimitiveType.Cube, "Housing", t, dark, Vector3.Zero, new Vector3(0.8f, 0.8f, 1.2f));
                Part(PrimitiveType.Cylinder, "Emitter", t, body, new Vector3(0, 0, 1.0f), new Vector3(0.5f, 0.5f, 0.5f), new Vector3(90, 0, 0));
                break;
            default:
                // Guns: a receiver with one long barrel (sniper) or a cluster of barrels.
                Part(PrimitiveType.Cube, "Receiver", t, dark, Vector3.Zero, new Vector3(0.7f, 0.6f, 1.1f));
                var barrels = weapon.type == WeaponStaticData.WeaponType.Sniper ? 1 : 3;
                for (var i = 0; i < barrels; i++)
                {
                    var x = barrels == 1 ? 0 : (i - 1) * 0.2f;
                    Part(PrimitiveType.Cylinder, "Barrel" + i, t, body, new Vector3(x, 0.05f, barrels == 1 ? 1.6f : 1.1f),
                        new Vector3(0.14f, barrels == 1 ? 1.3f : 0.8f, 0.14f), new Vector3(90, 0, 0));
                }
                break;
        }
    }
}
