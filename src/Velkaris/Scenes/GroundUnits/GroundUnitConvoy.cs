/*
 * Lays out a closed ring of path nodes, builds one inactive truck as a template and clones it into
 * the convoy. Build links the nodes before any truck is activated, so a truck wakes to a finished
 * route. Truck assembles the visible parts, the collider, the combat components and finally the
 * wheeled body with its path mover.
 */
using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Units.Damage;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Mission.Vehicles;
using Velkaris.Scenes.Battlefield;

namespace Velkaris.Scenes.GroundUnits;

/// <summary>
/// An allied supply convoy on the older waypoint mover: two trucks on wheel colliders drive a loop of path nodes round
/// the edge of the field, steered and throttled through their wheeled bodies.
/// </summary>
public static class GroundUnitConvoy
{
    // Clear of the buildings and in the overview camera's sight.
    [ProcessWide("A constant table.")]
    private static readonly Vector3[] s_route = [new(-75, 0, -30), new(75, 0, -30), new(75, 0, 75), new(-75, 0, 75)];

    /// <summary>
    /// The death object becomes the trucks' death prefab, and the holder becomes the parent of the
    /// template. The returned list holds the active clones in driving order, without the template.
    /// </summary>
    public static List<GameObject> Build(GameObject death, GameObject holder)
    {
        var path = new GameObject("ConvoyPath").AddComponent<PathScript>();
        var nodes = new GameObject[s_route.Length];
        for (var i = 0; i < s_route.Length; i++)
        {
            nodes[i] = new GameObject("ConvoyNode" + i) { Tag = PathNodeManagerScript.PathNodeTag };
            nodes[i].Transform.Position = s_route[i];
            var node = nodes[i].AddComponent<PathNodeScript>();
            node.m_ParentPath = path;
            node.m_LeftPathOffset = node.m_RightPathOffset = 3f;
        }
        // A second pass, because a node can only point to one that already exists. The remainder
        // closes the loop: with four nodes, index 3 links to (3 + 1) % 4 = 0.
        for (var i = 0; i < nodes.Length; i++) nodes[i].GetComponent<PathNodeScript>()!.m_NextPathNode = nodes[(i + 1) % nodes.Length];

        var template = Truck(death, holder);
        var trucks = new List<GameObject>();
        for (var i = 0; i < 2; i++)
        {
            // Each truck starts 12 units behind the one before, facing +X towards the second node:
            // x is -75 for the first and -87 for the next.
            var truck = EngineObject.Instantiate(template, s_route[0] + new Vector3(-12f * i, 1f, 0f), Mathf.LookRotation(Vector3.UnitX));
            truck.Name = "ConvoyTruck" + i;
            // The template is inactive and so are its clones, which makes this call the moment a
            // truck's components wake.
            truck.SetActive(true);
            trucks.Add(truck);
        }
        return trucks;
    }

    private static GameObject Truck(GameObject death, GameObject holder)
    {
        var go = new GameObject("ConvoyTruck") { Layer = (int)MissionManagerScript.LayerType.Ally, Tag = "Vehicle" };
        // Switched off before any component is added, so that the template itself never takes part
        // in play.
        go.SetActive(false);
        go.Transform.SetParent(holder.Transform, false);
        var paint = new Color(0.3f, 0.42f, 0.62f);
        BattlefieldKit.Part(go, "Chassis", PrimitiveType.Cube, paint, new Vector3(0, 0.7f, 0), new Vector3(2.2f, 0.6f, 4.6f));
        BattlefieldKit.Part(go, "Cab", PrimitiveType.Cube, paint * new Color(1.2f, 1.2f, 1.2f), new Vector3(0, 1.5f, 1.4f), new Vector3(2.1f, 1f, 1.4f));
        BattlefieldKit.Part(go, "Bed", PrimitiveType.Cube, new Color(0.36f, 0.34f, 0.26f), new Vector3(0, 1.3f, -0.9f), new Vector3(2.1f, 0.8f, 2.6f));
        // A cylinder stands along Y, so a quarter turn about Z lays it along the axle. With a
        // diameter of 0.9 and its centre at 0.45, the tyre just touches the truck's base.
        foreach (var (x, z) in new[] { (-1.15f, 1.5f), (1.15f, 1.5f), (-1.15f, -1.5f), (1.15f, -1.5f) })
            BattlefieldKit.Part(go, "Tyre", PrimitiveType.Cylinder, new Color(0.12f, 0.12f, 0.12f), new Vector3(x, 0.45f, z), new Vector3(0.9f, 0.15f, 0.9f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        var box = go.AddComponent<BoxCollider>();
        // The box spans 0.4 to 1.8 in height, which leaves room for the wheels beneath it.
        box.Center = new Vector3(0, 1.1f, 0);
        box.Size = new Vector3(2.2f, 1.4f, 4.6f);
        go.AddComponent<TypeInfoScript>().m_UnitType = TypeInfoScript.UnitType.Truck;
        go.AddComponent<HealthScript>().m_HealthMax = 600;
        go.AddComponent<CurrencyOnDeathScript>().m_CurrencyAmount = 15;
        go.AddComponent<DamageEffectsScript>().m_DeathPrefabList = [death];
        // The mounts share the x and z of the drawn tyres, so moving one set means moving the
        // other.
        WheeledVehicleBody.AttachWithPathMover(go, new WheeledVehicleBody.Options
        {
            Mounts = [new(-1.15f, 0.6f, 1.5f), new(1.15f, 0.6f, 1.5f), new(-1.15f, 0.6f, -1.5f), new(1.15f, 0.6f, -1.5f)],
            MaxSpeed = 8f,
        });
        return go;
    }
}
