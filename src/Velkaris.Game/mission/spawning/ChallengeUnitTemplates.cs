using System.Numerics;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Units.Roles;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Mission.Spawning;

/// <summary>
/// The units a mission challenge brings with it, by the template name its record gives: "VIP_Truck" is an enemy
/// truck carrying a VIP, whose escape fails the escort challenge and whose kill by the drone counts as a VIP kill.
/// A level marks where such a unit starts with an object named after the template plus <see cref="PointSuffix"/>.
/// </summary>
public static class ChallengeUnitTemplates
{
    public const string VipTruck = "VIP_Truck";
    public const string PointSuffix = "_Point";

    /// <summary>Registers the challenge units' templates (a later registration under the same name replaces one).</summary>
    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(new ScreenTemplate(VipTruck, BuildVipTruck, activeWhenInstantiated: false));
    }

    private static void BuildVipTruck(GameObject root)
    {
        root.Layer = (int)MissionManagerScript.LayerType.Enemy;
        root.Tag = "Vehicle";
        Part(root, "Cab", new Color(0.55f, 0.5f, 0.33f), new Vector3(0, 1.1f, 1.6f), new Vector3(2.2f, 1.6f, 1.4f));
        Part(root, "Cargo", new Color(0.36f, 0.42f, 0.24f), new Vector3(0, 1.3f, -0.8f), new Vector3(2.4f, 2f, 3.4f));
        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 1.2f, 0);
        box.Size = new Vector3(2.4f, 2.2f, 5f);
        var info = root.AddComponent<TypeInfoScript>();
        info.m_UnitType = TypeInfoScript.UnitType.VIP;
        var health = root.AddComponent<HealthScript>();
        health.m_HealthMax = 400;
        root.AddComponent<VIPVehicleScript>().m_Health = health;
    }

    private static void Part(GameObject parent, string name, Color color, Vector3 localPosition, Vector3 localScale)
    {
        var part = Primitives.Create(PrimitiveType.Cube, name, color);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = localScale;
    }
}
