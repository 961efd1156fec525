/*
 * Start hangs one or two coloured cubes over the unit as its children, and LateUpdate rescales
 * them from the HealthScript on the same object. As children inherit the unit's scale, sizes and
 * heights are divided by it to stay in world units.
 */
using System.Numerics;
using Velkaris.Game.Mission.Units;

namespace Velkaris.Scenes.MissionModel;

/// <summary>A bar above a unit: green for health, blue for reactive armour, shrinking as they drop.</summary>
public sealed class HealthBar : Behaviour
{
    public float Height = 2.5f;

    private HealthScript? _health;
    private Transform? _healthBar;
    private Transform? _armourBar;

    protected override void Start()
    {
        _health = GetComponent<HealthScript>();
        _healthBar = Bar("HealthBar", new Color(0.2f, 0.85f, 0.25f), 0f);
        // Armour has to be set before this runs; a unit given it later gets no blue bar.
        if (_health is { m_HealthReactiveArmorMax: > 0 }) _armourBar = Bar("ArmourBar", new Color(0.25f, 0.5f, 0.95f), 0.25f);
    }

    private Transform Bar(string name, Color color, float lift)
    {
        var bar = Primitives.Create(PrimitiveType.Cube, name, color);
        bar.Layer = LayerMask.NameToLayer("UI");
        bar.Transform.SetParent(Transform, false);
        var scale = Transform.LocalScale;
        bar.Transform.LocalPosition = new Vector3(0, (Height + lift) / MathF.Max(scale.Y, 0.01f), 0);
        return bar.Transform;
    }

    protected override void LateUpdate()
    {
        if (_health is null || _healthBar is null) return;
        var scale = Transform.LocalScale;
        var fraction = Math.Clamp(_health.m_Health / MathF.Max(1f, _health.m_HealthMax), 0f, 1f);
        // A full bar is 2 units wide: on a unit scaled 4 across, 2 / 4 = 0.5 locally.
        _healthBar.LocalScale = new Vector3(2f * fraction / scale.X, 0.15f / scale.Y, 0.15f / scale.Z);
        if (_armourBar is not null)
        {
            // Measured against a fixed 60, not the unit's maximum: 30 draws half a bar, and
            // anything above 60 a full one.
            var armour = Math.Clamp(_health.m_HealthReactiveArmor / 60f, 0f, 1f);
            _armourBar.LocalScale = new Vector3(2f * armour / scale.X, 0.12f / scale.Y, 0.12f / scale.Z);
        }
    }
}
