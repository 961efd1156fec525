/*
 * Builds the sandbox in one pass of Build, and nothing here runs per frame: the components it
 * attaches do the moving afterwards. Obstacles are placed in the world and recorded in a level
 * geometry side by side, the navigation mesh is built from that geometry, and then the soldiers
 * and the truck that travel over the ground are added. Mesh renderers of tanks, soldiers and truck
 * gather in one list on the way. The director comes last, as it takes that list, the thermal
 * effect and the blast points.
 */
using System.Numerics;
using Velkaris.Engine.Navigation;
using Velkaris.Scenes.Battlefield;

namespace Velkaris.Scenes;

/// <summary>
/// A small battlefield for trying the engine's mission layers: welded towers that topple, barrels that roll, a
/// wheeled truck driving a route planned on the navigation mesh, soldiers walking patrols, tanks sweeping their
/// turrets, a spinning radar, smoking wrecks and blasts (scripted, random, and wherever the player clicks), with a
/// kill camera's view in the corner and T for the thermal look.
/// </summary>
public static class PhysicsSandboxScene
{
    public const string Name = "physics_sandbox";

    /// <summary>
    /// Towers, barrels and scripted blasts are all placed from these points, so moving one moves
    /// its barrels and its blast too. The X values must differ, since each tower is named from its
    /// X.
    /// </summary>
    [ProcessWide("A constant table.")]
    private static readonly Vector3[] s_towers = [new(-12, 0, 6), new(0, 0, 12), new(12, 0, 5)];

    public static void Build(Scene scene)
    {
        var cam = BattlefieldKit.MainCamera(new Vector3(0, 26, -34), new Vector3(0, 0, 4));
        var thermal = cam.GameObject.AddComponent<PostEffect>();
        thermal.Profile = new PostProfile { Thermal = 1, ScanLines = 0.6f, Grain = 0.3f };
        // Starts off, so the scene opens in the normal look; the director gets the effect to
        // switch.
        thermal.Enabled = false;

        BattlefieldKit.Ground(300);
        // Patrol corners and truck waypoints must stay inside this 80 by 80 square, or no mesh
        // lies under them.
        var geometry = new LevelGeometry(Name).AddGroundRect(-40, -40, 40, 40);
        foreach (var t in s_towers)
        {
            BattlefieldKit.Tower($"Tower{t.X:0}", t, 6);
            geometry.AddBox(t.X, t.Z, 2.4f, 2.4f);
        }
        var tanks = new[] { (new Vector3(-20, 0, -4), 30f), (new Vector3(21, 0, -6), -40f), (new Vector3(-4, 0, 24), 180f) };
        var hot = new List<MeshRenderer>();
        for (var i = 0; i < tanks.Length; i++)
        {
            var (p, yaw) = tanks[i];
            var tank = BattlefieldKit.Tank($"Tank{i}", p, yaw, BattlefieldKit.Khaki);
            var box = tank.AddComponent<BoxCollider>();
            box.Center = new Vector3(0, 0.8f, 0);
            box.Size = new Vector3(2.4f, 1.6f, 3.6f);
            // The yaw goes in as well, so the blocked area turns with the tank.
            geometry.AddBox(p.X, p.Z, 3.2f, 4.2f, yaw);
            hot.AddRange(tank.GetComponentsInChildren<MeshRenderer>());
        }
        BattlefieldKit.RadarMast(new Vector3(24, 0, 18));
        geometry.AddBox(24, 18, 1.5f, 1.5f);
        // Must follow every AddBox call, since a box added later would be missing from the mesh.
        // The barrels are not in the geometry, so routes are planned as if they were not there.
        NavMesh.Active = NavMeshBuilder.Build(geometry, new NavMeshBuildSettings { AgentRadius = 0.6f });

        var barrelColors = new[] { BattlefieldKit.Rust, new Color(0.2f, 0.35f, 0.25f), new Color(0.65f, 0.55f, 0.2f) };
        for (var i = 0; i < 14; i++)
        {
            var t = s_towers[i % s_towers.Length];
            var a = i * 2.4f;
            // Integer division makes two layers: barrels 0 to 6 sit at height 0.55, 7 to 13 at
            // 1.65. Barrel 7 goes to tower 7 % 3 = 1, at 16.8 radians on a circle of radius 3.2.
            BattlefieldKit.Barrel(t + new Vector3(MathF.Cos(a) * 3.2f, 0.55f + i / 7 * 1.1f, MathF.Sin(a) * 3.2f), barrelColors[i % 3]);
        }

        // Both columns stand on the first two tanks' positions, at the top of their colliders (0.8
        // + 1.6 / 2 = 1.6); move them together.
        BattlefieldKit.SmokeColumn(new Vector3(-20, 1.6f, -4), 11);
        BattlefieldKit.SmokeColumn(new Vector3(21, 1.6f, -6), 12);

        // Patrols is lazy: the soldiers come into being only as AddRange walks through it.
        hot.AddRange(Patrols());
        var truck = Truck(new Vector3(-26, 0.9f, -22));
        hot.AddRange(truck.GetComponentsInChildren<MeshRenderer>());

        // The kill camera: a second camera chasing the truck, drawn into a picture shown in the corner.
        var killCam = new GameObject("KillCam").AddComponent<Camera>();
        killCam.FieldOfView = 45;
        killCam.BackgroundColor = cam.BackgroundColor;
        killCam.TargetTexture = new RenderTexture(320, 180);
        killCam.GameObject.AddComponent<ChaseCamera>().Target = truck.Transform;
        // Shows the same texture the kill camera draws into.
        killCam.GameObject.AddComponent<PictureInPicture>().Picture = killCam.TargetTexture;

        var director = new GameObject("SandboxDirector").AddComponent<SandboxDirector>();
        director.Explosions = new TemplatePool(BattlefieldKit.ExplosionTemplate(), 16);
        director.ThermalView = thermal;
        director.HotUnits.AddRange(hot);
        foreach (var t in s_towers) director.ScriptedBlasts.Add(t + new Vector3(1.8f, 0, -1.6f));
    }

    private static IEnumerable<MeshRenderer> Patrols()
    {
        Vector3[][] routes =
        [
            [new(-30, 0, -30), new(-30, 0, 30), new(-6, 0, 30)],
            [new(30, 0, -30), new(6, 0, -28), new(6, 0, 2)],
            [new(-8, 0, -14), new(8, 0, -14), new(8, 0, 20), new(-8, 0, 20)],
            [new(18, 0, 30), new(30, 0, 6), new(16, 0, -18)],
        ];
        var uniforms = new[] { new Color(0.3f, 0.4f, 0.22f), new Color(0.45f, 0.38f, 0.25f) };
        for (var i = 0; i < 10; i++)
        {
            var route = routes[i % routes.Length];
            // Soldiers sharing a route start apart: 0, 4 and 8 all take route 0, shifted by (0,
            // 0), (1.6, 1.2) and (3.2, 2.4).
            var start = route[0] + new Vector3(i / routes.Length * 1.6f, 0, i / routes.Length * 1.2f);
            var s = BattlefieldKit.Soldier($"Soldier{i}", start, uniforms[i % 2]);
            var agent = s.AddComponent<NavMeshAgent>();
            agent.Speed = 1.8f + i % 3 * 0.3f;
            agent.Radius = 0.4f;
            // Priorities run from 30 to 39, so no two soldiers tie.
            agent.AvoidancePriority = 30 + i;
            var walker = s.AddComponent<PatrolWalker>();
            // The soldier already stands near the first corner, so its list begins with the second
            // and ends with the first, closing the loop.
            walker.Points.AddRange(route.Skip(1).Append(route[0]));
            foreach (var r in s.GetComponentsInChildren<MeshRenderer>()) yield return r;
        }
    }

    private static GameObject Truck(Vector3 position)
    {
        var truck = new GameObject("Truck");
        truck.Transform.Position = position;
        var paint = new Color(0.28f, 0.34f, 0.3f);
        BattlefieldKit.Part(truck, "Chassis", PrimitiveType.Cube, paint, new Vector3(0, 0.2f, 0), new Vector3(2f, 0.6f, 4.4f));
        BattlefieldKit.Part(truck, "Cab", PrimitiveType.Cube, paint * new Color(1.2f, 1.2f, 1.2f), new Vector3(0, 0.9f, 1.3f), new Vector3(1.9f, 0.9f, 1.4f));
        BattlefieldKit.Part(truck, "Bed", PrimitiveType.Cube, new Color(0.4f, 0.36f, 0.28f), new Vector3(0, 0.75f, -0.9f), new Vector3(1.9f, 0.5f, 2.4f));
        var box = truck.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 0.4f, 0);
        box.Size = new Vector3(2f, 1f, 4.4f);
        var rb = truck.AddComponent<Rigidbody>();
        rb.Mass = 1500;
        // A low centre of mass helps keep the truck from rolling over in turns.
        rb.CenterOfMass = new Vector3(0, -0.3f, 0);
        Vector3[] mounts = [new(-1.05f, -0.1f, 1.4f), new(1.05f, -0.1f, 1.4f), new(-1.05f, -0.1f, -1.4f), new(1.05f, -0.1f, -1.4f)];
        for (var i = 0; i < mounts.Length; i++)
        {
            var mount = BattlefieldKit.Pivot(truck, $"Wheel{i}", mounts[i]);
            var wheel = mount.AddComponent<WheelCollider>();
            wheel.Radius = 0.45f;
            wheel.SuspensionDistance = 0.3f;
            var tyre = Primitives.Create(PrimitiveType.Cylinder, $"Tyre{i}", new Color(0.12f, 0.12f, 0.12f));
            // 0.9 across is twice the wheel radius of 0.45; change both together.
            tyre.Transform.LocalScale = new Vector3(0.9f, 0.15f, 0.9f);
            tyre.AddComponent<WheelVisual>().Wheel = wheel;
        }
        var driver = truck.AddComponent<VehicleRouteDriver>();
        // The last waypoint is the truck's starting place, which closes the rectangle.
        driver.Waypoints.AddRange([new(26, 0, -22), new(26, 0, 26), new(-26, 0, 26), new(-26, 0, -22)]);
        return truck;
    }
}
