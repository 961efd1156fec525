using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;

namespace Velkaris.Scenes.MissionRules;

/// <summary>
/// Stands in for the drone's controls: a click kills the unit under the pointer with the drone's cannon, H damages the
/// drone. A demo run confirms the mission information, kills two raiders and damages the drone, so a short run shows play,
/// scores and cracks.
/// </summary>
public sealed class MissionRulesDirector : Behaviour
{
    public GameObject? Weapon;
    public GameObject? EnemyCauser;
    public HealthScript? Drone;
    public bool DemoPlay;

    private int _frames;

    // By frame, not by time: a slow window takes long frames.
    [ProcessWide("A constant table.")]
    private static readonly (string Target, int Frame)[] s_demo = [("Raider3", 95), ("Raider2", 104)];
    private int _step;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && Camera.Main is { } cam)
        {
            var ray = cam.ScreenPointToRay(Input.MousePosition);
            if (Velkaris.Engine.Physics.Physics.Raycast(ray, out var hit, 500f)) Kill(hit.Collider.GameObject);
        }
        if (Input.GetKeyDown(KeyCode.H) && EnemyCauser is not null) Drone?.OnTakeDamage(EnemyCauser);
        if (!DemoPlay) return;
        _frames++;
        if (_frames == 10) MissionManagerScript.Instance?.startMission();
        while (_step < s_demo.Length && _frames >= s_demo[_step].Frame)
        {
            var target = GameObject.Find(s_demo[_step++].Target);
            if (target is not null) Kill(target);
            // Four hits leave the drone at 40 % health: two cracks show.
            if (_step == 1 && EnemyCauser is not null)
            {
                for (var hit = 0; hit < 4; hit++) Drone?.OnTakeDamage(EnemyCauser);
            }
        }
    }

    public void Kill(GameObject struck)
    {
        if (Weapon is null) return;
        struck.GetComponentInParent<HealthScript>()?.OnTakeDamage(Weapon);
    }
}
