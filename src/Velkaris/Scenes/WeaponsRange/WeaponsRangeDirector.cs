using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Units.Roles;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Scenes.WeaponsRange;

/// <summary>
/// Stands in for the drone's weapon controller on the range: picks the weapon by key, aims the "Raycaster" along the
/// mouse ray, starts and stops fire on the left button, locks a vehicle under the pointer on the right, and brings dead
/// targets back. Until the first input a scripted demo fires at the targets, so a run without a player shows shots.
/// </summary>
public sealed class WeaponsRangeDirector : Behaviour
{
    public const float RespawnDelay = 5f;

    public Transform? Raycaster;
    public GameObject? Drone;
    public RangeSlot[] Slots = [];
    public List<GameObject> Targets { get; } = [];

    /// <summary>Fire the scripted demo until the player presses something.</summary>
    public bool DemoPlay;

    public int Selected { get; private set; }

    public Transform? Locked { get; private set; }

    /// <summary>A short message for the HUD (a key whose ordnance is not available), with the time it shows until.</summary>
    public (string Text, float Until) Notice { get; private set; } = ("", 0f);

    public int Kills { get; private set; }

    private readonly List<(GameObject Unit, Vector3 Home, float Due)> _respawns = [];
    private Transform? _aimPoint;
    private readonly Dictionary<GameObject, Vector3> _homes = [];
    private Action<GameObject, GameObject>? _onDied;
    private bool _holding;
    private int _frames;

    [ProcessWide("A constant table.")]
    private static readonly KeyCode[] s_keys = [KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5, KeyCode.Alpha6, KeyCode.Alpha7];

    public WeaponScript? Current => Selected >= 0 && Selected < Slots.Length ? Slots[Selected].Weapon : null;

    protected override void Awake()
    {
        _onDied = OnDied;
        MessageManagerScript.GameObjectDiedEventList += _onDied;
    }

    protected override void Start()
    {
        foreach (var t in Targets) _homes[t] = t.Transform.Position;
        MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.Intro;
        if (MissionManagerScript.Instance is { } manager) manager.startMission();
        else MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.InProgress;
        MessageManagerScript.ApplyeHelathMultiplier();
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.GameObjectDiedEventList -= _onDied;
        MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.Invalid;
    }

    /// <summary>Picks the weapon of a key (0 to 6); a key whose ordnance is not available only says so.</summary>
    public void Select(int slot)
    {
        if (slot < 0 || slot >= Slots.Length) return;
        if (Slots[slot].Weapon is null)
        {
            Notice = (Slots[slot].Label + ": not available", Time.TimeSinceStart + 2f);
            return;
        }
        if (slot == Selected) return;
        Release();
        Selected = slot;
    }

    /// <summary>Points the camera's aim (the "Raycaster") along a ray.</summary>
    public void AimAlong(Vector3 origin, Vector3 direction)
    {
        if (Raycaster is null || direction.LengthSquared() < 1e-8f) return;
        Raycaster.Position = origin;
        Raycaster.Forward = Vector3.Normalize(direction);
    }

    /// <summary>Points the camera's aim at a world point.</summary>
    public void AimAt(Vector3 point)
    {
        if (Camera.Main is { } cam) AimAlong(cam.Transform.Position, point - cam.Transform.Position);
    }

    /// <summary>Locks the vehicle nearest the aim ray, or releases the lock when none is there.</summary>
    public void LockUnderAim()
    {
        Unlock();
        if (Raycaster is null) return;
        var hits = Physics.SphereCastAll(Raycaster.Position, 3f, Raycaster.Forward, 500f, LayerMask.GetMask("TeamEnemy", "TeamZombie"));
        foreach (var hit in hits)
        {
            if (!hit.Transform.GameObject.CompareTag("Vehicle")) continue;
            Locked = hit.Transform;
            foreach (var slot in Slots) slot.Weapon?.SetTarget(Locked);
            return;
        }
    }

    private void Unlock()
    {
        if (Locked is null) return;
        foreach (var slot in Slots) slot.Weapon?.SetTarget((Transform?)null);
        Locked = null;
    }

    /// <summary>
    /// Presses fire: at the locked vehicle for the homing missile; the lure and the air strike go to the locked vehicle
    /// or else to the point the aim rests on; other weapons fire along the aim.
    /// </summary>
    public void Press()
    {
        if (Current is not { } weapon) return;
        _holding = true;
        var locked = Locked is not null && Locked.GameObject.ActiveInHierarchy ? Locked : null;
        var toPoint = weapon.m_FirePrefab?.GetComponent<ThrowObjectProjectile>() is not null || weapon.m_FirePrefab?.GetComponent<AirStrikeWeapon>() is not null;
        if (toPoint && (locked ?? AimPoint()) is { } point) weapon.OnStartFiringTarget(point);
        else if (locked is not null && weapon.m_weaponGroup == TypeInfoScript.WeaponGroup.Missile) weapon.OnStartFiringTarget(locked);
        else weapon.OnStartFiring();
    }

    // A marker on the point the aim rests on, for the weapons that go to a point.
    private Transform? AimPoint()
    {
        if (Raycaster is null || !Physics.Raycast(Raycaster.Position, Raycaster.Forward, out var hit, 600f, LayerMask.GetMask("Default", "Ground", "TeamEnemy", "TeamZombie")))
            return null;
        _aimPoint ??= new GameObject("AimPoint").Transform;
        _aimPoint.Position = hit.Point;
        return _aimPoint;
    }

    /// <summary>Releases fire.</summary>
    public void Release()
    {
        _holding = false;
        Current?.OnStopFiring();
    }

    protected override void Update()
    {
        _frames++;
        UpdateRespawns();
        if (Locked is not null && !Locked.GameObject.ActiveInHierarchy) Unlock();
        var input = false;
        for (var i = 0; i < s_keys.Length; i++)
        {
            if (!Input.GetKeyDown(s_keys[i])) continue;
            input = true;
            Select(i);
        }
        var pressed = Input.GetMouseButtonDown(0);
        var held = Input.GetMouseButton(0);
        var released = Input.GetMouseButtonUp(0);
        var lockPressed = Input.GetMouseButtonDown(1);
        if (pressed || lockPressed) input = true;
        if (input) DemoPlay = false;

        if (DemoPlay)
        {
            Demo();
            return;
        }
        if (Camera.Main is { } cam)
        {
            var ray = cam.ScreenPointToRay(Input.MousePosition);
            AimAlong(ray.Origin, ray.Direction);
        }
        if (lockPressed) LockUnderAim();
        if (pressed) Press();
        else if (held && _holding && Current is { m_IsFiring: false } weapon) weapon.StartFiring();
        if (released) Release();
    }

    // The demo: each weapon in turn fires at a live target for a while; rockets open and close the cycle so that a
    // short run always has one in flight.
    [ProcessWide("A constant table.")]
    private static readonly (int Slot, int Frames)[] s_demo = [(1, 30), (0, 30), (2, 30), (1, 30), (3, 30), (4, 30), (1, 30), (5, 40)];

    private void Demo()
    {
        var cycle = 0;
        foreach (var (_, frames) in s_demo) cycle += frames;
        var t = _frames % cycle;
        var step = 0;
        while (t >= s_demo[step].Frames)
        {
            t -= s_demo[step].Frames;
            step++;
        }
        var slot = s_demo[step].Slot;
        if (slot != Selected) Select(slot);
        var target = DemoTarget(slot == 0 ? "Soldier" : "Vehicle");
        if (target is null) return;
        AimAt(target.Transform.Position + new Vector3(0, 1, 0));
        if (slot == 2 && Locked != target.Transform)
        {
            Locked = target.Transform;
            Current?.SetTarget(Locked);
        }
        if (t == 2 || (slot == 1 && t == 16)) Press();
        else if (_holding && Current is { m_IsFiring: false } weapon && slot == 0) weapon.StartFiring();
        if (t == s_demo[step].Frames - 1) Release();
    }

    private GameObject? DemoTarget(string tag)
    {
        GameObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var t in Targets)
        {
            if (!t.ActiveInHierarchy || !t.CompareTag(tag) || t.GetComponent<HealthScript>() is { m_Dead: true }) continue;
            var d = Vector3.DistanceSquared(t.Transform.Position, Drone?.Transform.Position ?? Vector3.Zero);
            if (d < bestDistance)
            {
                best = t;
                bestDistance = d;
            }
        }
        return best;
    }

    private void OnDied(GameObject victim, GameObject killer)
    {
        _ = killer;
        if (!_homes.TryGetValue(victim, out var home)) return;
        Kills++;
        _respawns.Add((victim, home, Time.TimeSinceStart + RespawnDelay));
    }

    private void UpdateRespawns()
    {
        for (var i = _respawns.Count - 1; i >= 0; i--)
        {
            var (unit, home, due) = _respawns[i];
            if (Time.TimeSinceStart < due) continue;
            _respawns.RemoveAt(i);
            if (!unit) continue;
            unit.SetActive(false);
            unit.Transform.Position = home;
            unit.SetActive(true);
        }
    }
}
