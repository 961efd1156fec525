using System.Numerics;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Tutorial;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Ui.Events;
using static Velkaris.Game.Player.Records.InGameFTUE_ENUM;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Scenes.DroneSandbox;

/// <summary>
/// An enemy launcher that fires a surface-to-air missile at the drone every few seconds while the mission is in play
/// and it is alive; missiles are reused once spent. A launcher that needs the drone in reach fires only while it
/// stands inside the drone's camera area (as ground units choose the drone only there), its first shot
/// <see cref="FirstDelay"/> seconds after it came into reach. In a tutorial mission its missiles do no harm.
/// </summary>
public sealed class SamLauncher : Behaviour
{
    /// <summary>The tutorial marker of the flare control, shown when a missile is fired at the flare step.</summary>
    public const int FlareMarker = Tutorial_Advance.CountermeasureMarker;

    public float Interval = 9f;
    public float FirstDelay = 6f;
    public float Damage = 12f;

    /// <summary>Fires only while the launcher stands inside the drone's camera area.</summary>
    public bool NeedsDroneInReach;

    // The missile leaves above the launcher's box (2 high) with its 2-unit sphere clear of it: started inside, it
    // touched its own launcher at every launch.
    private const float LaunchHeight = 4.5f;

    private readonly List<SamMissile> _missiles = [];
    private float _next;

    /// <summary>Missiles launched so far.</summary>
    public int Launched { get; private set; }

    protected override void Start() => _next = Time.TimeSinceStart + FirstDelay;

    protected override void Update()
    {
        if (MissionManagerScript.m_MissionState != MissionManagerScript.MissionState.InProgress) return;
        if (GetComponent<HealthScript>() is { m_Dead: true }) return;
        if (NeedsDroneInReach && !MissionManagerScript.TransformWithinLevelConstraint(Transform))
        {
            _next = MathF.Max(_next, Time.TimeSinceStart + FirstDelay);
            return;
        }
        if (Time.TimeSinceStart < _next) return;
        _next = Time.TimeSinceStart + Interval;
        if (GameObject.FindWithTag(HealthScript.DroneTag) is not { } drone || HealthScript.rodezDead) return;
        Fire(drone.Transform);
    }

    public SamMissile Fire(Transform drone)
    {
        var missile = _missiles.Find(m => !m.GameObject.ActiveSelf) ?? Make();
        // A tutorial teaches the flares with missiles that do no harm when they are missed.
        var harmless = TutorialManagerScript.m_Active;
        missile.GameObject.Name = harmless ? "Proj_SAM_NoDamage_Prefab" : "Proj_SAM_Prefab";
        missile.Launch(Transform.Position + new Vector3(0f, LaunchHeight, 0f), drone, harmless ? 0f : Damage);
        Launched++;
        if (Camera.Main is { } camera) camera.GameObject.SendMessage("PlayAAShot", null, SendMessageOptions.DontRequireReceiver);
        if (PersistentDataManager.playerData is not null && PersistentDataManager.GetIngameTutorialProgression() == eINGAME_FTUE_PROGRESSION.VK_IntroAA)
            MessageManagerScript.ActivateTutorialMarker(FlareMarker);
        return missile;
    }

    private SamMissile Make()
    {
        var go = new GameObject("Proj_SAM_Prefab") { Tag = "Missile" };
        go.SetActive(false);
        var body = Primitives.Create(PrimitiveType.Capsule, "Body", new Color(0.9f, 0.9f, 0.85f));
        body.Transform.SetParent(go.Transform, false);
        body.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        body.Transform.LocalScale = new Vector3(0.8f, 1.6f, 0.8f);
        var flame = Primitives.Create(PrimitiveType.Sphere, "Flame", new Color(1f, 0.5f, 0.1f));
        flame.Transform.SetParent(go.Transform, false);
        flame.Transform.LocalPosition = new Vector3(0f, 0f, -1.8f);
        flame.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1.2f);
        var rigid = go.AddComponent<Rigidbody>();
        rigid.IsKinematic = true;
        go.AddComponent<SphereCollider>().Radius = 2f;
        go.AddComponent<DamageCauseScript>().m_DamageAmount = Damage;
        var instigator = go.AddComponent<InstigatorScript>();
        instigator.m_InstigatorRef = GameObject;
        var missile = go.AddComponent<SamMissile>();
        _missiles.Add(missile);
        return missile;
    }
}
