using System.Numerics;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Testing;
using Xunit;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;

namespace Velkaris.Game.Tests.Scenes;

/// <summary>
/// Flies the player's drone through the scripted mouse and keys as a player would: a drag across the play area steers,
/// a press on a unit fires at it, and the fire key (Space) keeps firing at the pointer while the pointer follows the
/// unit on the main camera's picture. Nothing is called on the units or the weapons.
/// </summary>
internal sealed class DronePilot(HeadlessHost host)
{
    private readonly UiDriver _ui = new(host);

    private int Height => host.Graphics.Height;

    private int Width => host.Graphics.Width;

    /// <summary>Where a unit's body shows on the main camera's picture (origin bottom-left); null when behind or off it.</summary>
    public Vector2? OnScreen(HealthScript unit)
    {
        var s = Camera.Main!.WorldToScreenPoint(unit.Transform.Position + new Vector3(0, 1f, 0));
        if (s.Z <= 0f || s.X < 0 || s.Y < 0 || s.X > Width || s.Y > Height) return null;
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A drag from the middle of the play area by <paramref name="by"/> pixels.</summary>
    public void Steer(Vector2 by)
    {
        var from = new Vector2(Width / 2f, Height / 2f);
        _ui.Drag(from, from + by, 12);
    }

    /// <summary>
    /// Shoots the units down one after another while the mission is in play: a press on each (a point-fire weapon
    /// fires, a lock-on weapon locks), then the fire key held with the pointer on it (it fires at the pointer, or
    /// launches the locked salvo), pressed again every second until the unit falls. Fails when a unit is off the
    /// picture or survives the frame budget.
    /// </summary>
    public void Destroy(IEnumerable<HealthScript> units, int maxFrames = 3000)
    {
        var frames = 0;
        var again = (int)MathF.Ceiling(1f / host.FrameDelta);
        foreach (var unit in units)
        {
            var attempt = 0;
            while (!unit.m_Dead && unit.m_Health > 0 && MissionManagerScript.m_MissionState == MissionState.InProgress)
            {
                Assert.True(frames < maxFrames, unit.GameObject.Name + " still stands (health " + unit.m_Health + ")");
                if (attempt-- <= 0)
                {
                    host.Input.Release(KeyCode.Space);
                    var at = OnScreen(unit) ?? throw new Xunit.Sdk.XunitException(unit.GameObject.Name + " is not on the drone's picture at " + unit.Transform.Position);
                    _ui.ClickAt(at);
                    host.Input.Press(KeyCode.Space);
                    frames += 3;
                    attempt = again;
                }
                if (OnScreen(unit) is { } now) host.Input.MovePointer(now, Height);
                host.RunFrame();
                frames++;
            }
            host.Input.Release(KeyCode.Space);
            host.RunFrame();
        }
    }
}
