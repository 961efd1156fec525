using System.Collections;
using System.Numerics;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Hud.In_Mission;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Units.Ai;
using Velkaris.Game.Mission.Units.Damage;
using Velkaris.Game.Mission.Units.Detection;
using Velkaris.Game.Mission.Units.Panic;
using Velkaris.Game.Mission.Units.Roles;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Hud.Markers;

/// <summary>
/// The unit side of a HUD marker: makes the unit's marker once, then every frame projects the unit to the screen and
/// tells the marker whether it is on or off screen (an off-screen arrow is held 72 pixels inside the edge), locked,
/// damaged, dead, infected, inside an ECM zone or the identification area, and, every half second, in sight.
/// </summary>
public sealed class UIUnitScript : Behaviour, IUnitMarkerView, IVipMarkerView, IGatherMarkerView
{
    public const float ICON_SIZE = 16.0f;
    public const float ICON_SIZE_CLAMP = 72.0f;

    /// <summary>Makes a marker instance under the HUD's unit container; a unit without one has no marker.</summary>
    public Func<Transform?, UIUnitIdentScript>? markerTemplate;

    // What the unit finds when it wakes is its own: a pooled copy reset to its template keeps it (it does not wake again).
    [NotCopied] public Transform? m_IdentMarkerRef;
    [NotCopied] public UIUnitIdentScript? m_IdentMarker;
    public Vector3 m_IdentMarkerOffset = new(0, 2.2f, 0);
    public Transform? m_HealthBarRef;
    [NotCopied] public Camera? m_MainCamera;
    [NotCopied] public Transform? m_Transform;
    [NotCopied] public LockedByWeaponScript? m_LockedByWeapon;
    [NotCopied] public TrackedByProjScript? m_TrackedByProj;
    [NotCopied] public int m_LOSMask;
    public bool m_OnScreen;

    public bool IsMarkerOnScreen => m_OnScreen;

    public void ShowHealth(float fraction) => m_IdentMarker?.OnDamageTaken(fraction);
    public bool HasMarker => m_IdentMarker is not null;
    public bool IsChallengeTarget => m_IdentMarker?.IsChallenge ?? false;
    public void SetChallengeTarget() => m_IdentMarker?.SetChallengeTarget();

    /// <summary>The drone's VIP finder, taken for VIP units only.</summary>
    public FindVIP? m_findVipRef;
    public bool m_Visible;
    public bool m_ECMZoneEmitter;
    public bool m_IsLockedOn;
    /// <summary>Unused.</summary>
    public float frames;
    public List<GameObject> ECMEmitters = [];
    public HealthScript? m_Health;
    public IStealth? stealth;
    /// <summary>Unused: <see cref="m_OnScreen"/> holds the last projection.</summary>
    public bool m_isOnScreen;
    public TypeInfoScript.UnitType m_unitType;
    public GameSoundScript? growlSoundScript;

    /// <summary>The name part of the units that bring their own growl.</summary>
    public const string ViperName = "AGENT_Zombie_Male_Viper";

    private Action<MissionManagerScript.MissionState>? _onMissionEnd;
    private Action<float>? _onDamage;
    private Action<AnalystScript>? _onChallenge;
    private Action? _onStealthOn;
    private Action? _onStealthOff;

    /// <summary>Where the screen point lands on the HUD; the HUD main canvas's helper unless a test sets another.</summary>
    public Func<float, float, Vector2>? ScreenToHud { get; set; }

    /// <summary>The HUD's size in pixels; the HUD main canvas's unless a test sets another.</summary>
    public Func<Vector2>? HudSize { get; set; }

    protected override void Awake()
    {
        stealth = GetComponent<IStealth>();
        m_unitType = GetComponent<TypeInfoScript>()?.m_UnitType ?? TypeInfoScript.UnitType.None;
        if (GameObject.Name.Contains(ViperName, StringComparison.Ordinal) && GetComponent<DamageEffectsScript>() is { GrowlSoundGo: { } growl })
        {
            EngineLog.LogError(GameObject.Name + " growls with its own sound.");
            var sound = Instantiate(growl, Transform);
            growlSoundScript = sound.GetComponent<GameSoundScript>();
        }
        if (m_unitType is TypeInfoScript.UnitType.VIP or TypeInfoScript.UnitType.VIPBuilding)
            m_findVipRef = GameObject.FindWithTag("Zorov")?.GetComponent<FindVIP>();
        // A soldier's marker rides on its spine, so it follows the body rather than the root.
        m_Transform = GetComponent<AISoldierControllerScript>()?.spine is { } spine && spine ? spine : Transform;
        m_LockedByWeapon = GetComponent<LockedByWeaponScript>();
        m_TrackedByProj = GetComponent<TrackedByProjScript>();
        m_LOSMask = LayerMask.GetMask("Building", "Ground");
        foreach (var child in Transform.Children)
            if (child.GameObject.Tag == "ECMZone") m_ECMZoneEmitter = true;
        _onMissionEnd = _ => Enabled = false;
        MessageManagerScript.MissionEndEventList += _onMissionEnd;
        m_Health = GetComponent<HealthScript>() ?? Transform.Parent?.GameObject.GetComponent<HealthScript>();
        _onDamage = f => m_IdentMarker?.OnDamageTaken(f);
        if (m_Health is not null) m_Health.DamageTakenEventList += _onDamage;
        _onChallenge = OnChallengeCompleted;
        _onStealthOn = () => m_IdentMarker?.MarkStealth(true);
        _onStealthOff = () => m_IdentMarker?.MarkStealth(false);
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.MissionEndEventList -= _onMissionEnd;
        if (m_Health is not null) m_Health.DamageTakenEventList -= _onDamage;
        MessageManagerScript.ChallengeCompletedEventList -= _onChallenge;
    }

    protected override void OnEnable()
    {
        m_Visible = false;
        if (stealth is not null)
        {
            stealth.OnActivateEvent += _onStealthOn;
            stealth.OnDeActivateEvent += _onStealthOff;
        }
        InvokeRepeating(nameof(CheckLOS), 0.5f, 0.5f);
        if (m_IdentMarker is null && markerTemplate is not null)
        {
            Utility.DebugLogError("UIUnitScript: making the marker of " + GameObject.Name);
            m_IdentMarker = markerTemplate(CanvasHUDMain.Instance?.unitBase);
            m_IdentMarkerRef = m_IdentMarker.Transform;
            m_IdentMarker.SetNavigationTarget(Transform);
            m_IdentMarker.GrowlSound = growlSoundScript;
            StartCoroutine(MarkObjectives());
        }
        if (m_IdentMarker is not null)
        {
            m_IdentMarker.GameObject.SetActive(true);
            m_IdentMarker.OnSetTeam(GameObject);
        }
        stealth?.Activate();
        MessageManagerScript.ChallengeCompletedEventList += _onChallenge;
    }

    protected override void OnDisable()
    {
        DisableBuildingReticle();
        if (stealth is not null)
        {
            stealth.OnActivateEvent -= _onStealthOn;
            stealth.OnDeActivateEvent -= _onStealthOff;
        }
        MessageManagerScript.ChallengeCompletedEventList -= _onChallenge;
    }

    /// <summary>Hides the marker (death, disabling, mission end); it is kept for a pooled unit's return.</summary>
    public void DisableBuildingReticle()
    {
        m_Visible = false;
        CancelInvoke(nameof(CheckLOS));
        if (m_IdentMarker) m_IdentMarker!.GameObject.SetActive(false);
        MessageManagerScript.ChallengeCompletedEventList -= _onChallenge;
    }

    /// <summary>A resource point this unit gathers at started or stopped gathering.</summary>
    public void SetGatherActive(ResourceTriggerScript? resource, bool active) => m_IdentMarker?.SetGatherActive(resource, active);

    public void ShowScoutAlert() => m_IdentMarker?.ShowAlertIndicator();

    public void HideScoutAlert() => m_IdentMarker?.HideAlertIndicator();

    public void OnChangedLayer(int oldLayer) => m_IdentMarker?.OnSetTeam(GameObject);

    public void OnUnitInfected(UnitInfectionScript.eInfectedState state) => m_IdentMarker?.SetInfected(state);

    public void OnUnitDeath(bool killedByPlayer) => m_IdentMarker?.SetDeath();

    public void SetReinforcementUnit() { }

    public void SetSabotageUnit() { }

    private void OnChallengeCompleted(AnalystScript analyst)
    {
        if (MissionManagerScript.Instance is { MissionTargetType: not TypeInfoScript.UnitType.None } m && m_unitType.ToString() == m.MissionTargetType.ToString())
            m_IdentMarker?.DisableChallengeMarker();
    }

    /// <summary>Two seconds in, the mission's win rules mark the unit as an objective or a challenge.</summary>
    private IEnumerator MarkObjectives()
    {
        yield return new WaitForSeconds(2f);
        if (m_IdentMarker is null || MissionManagerScript.Instance is not { } manager || GetComponent<TypeInfoScript>() is not { } info) yield break;
        if (GameObject.Layer == (int)MissionManagerScript.LayerType.Ally) yield break;
        foreach (var rule in manager.m_WinRules)
        {
            if (rule.m_UnitType.ToString().Contains("Any", StringComparison.Ordinal) || !TypeInfoScript.CompareType(info, rule.m_UnitType.ToString())) continue;
            // On a VIP search the finder marks the VIPs it finds; otherwise the rules mark them.
            var search = m_findVipRef is { m_isFindVIPMission: true };
            if (rule.IsObjective)
            {
                if (manager.MissionTargetType != TypeInfoScript.UnitType.None) m_IdentMarker.SetObjectiveTarget();
                else if (m_findVipRef is not null && !search) m_IdentMarker.SetChallengeTarget();
            }
            else if (rule.IsTargetindicator && !search) m_IdentMarker.SetChallengeTarget();
        }
    }

    /// <summary>In sight: nothing of the buildings or the ground between the unit and the camera, which looks toward it.</summary>
    public void CheckLOS()
    {
        if (m_IdentMarker is null) return;
        var cam = Camera.Main;
        if (cam is null) return;
        if (!m_OnScreen)
        {
            m_IdentMarker.OnGainedLOS();
            m_Visible = true;
            return;
        }
        var from = m_Transform!.Position;
        var to = cam.Transform.Position - from;
        var distance = to.Length();
        var dir = distance > 0 ? to / distance : Vector3.UnitY;
        var blocked = Velkaris.Engine.Physics.Physics.Raycast(from, dir, out _, distance, m_LOSMask);
        if (!blocked && Vector3.Dot(cam.Transform.Forward, dir) < -0.2f)
        {
            m_IdentMarker.OnGainedLOS();
            m_Visible = true;
        }
        else if (m_Visible)
        {
            m_IdentMarker.OnLostLOS();
            m_Visible = false;
        }
    }

    protected override void Update()
    {
        if (MissionManagerScript.m_MissionState != MissionManagerScript.MissionState.InProgress || ECMEmitters.Count == 0) return;
        for (var i = 0; i < ECMEmitters.Count; i++)
        {
            var emitter = ECMEmitters[i];
            if (emitter && emitter.ActiveInHierarchy) continue;
            m_IdentMarker?.ECMZoneEmitterDestroyed();
            ECMEmitters.RemoveAt(i);
            break;
        }
    }

    protected override void LateUpdate()
    {
        var locked = (m_LockedByWeapon is not null && m_LockedByWeapon.IsLocked) || (m_TrackedByProj is not null && m_TrackedByProj.IsTracked);
        if (locked != m_IsLockedOn)
        {
            m_IsLockedOn = locked;
            if (locked) m_IdentMarker?.OnLockedOn();
            else m_IdentMarker?.OnLockLost();
        }
        if (m_IdentMarker is null) return;
        // The marker lives under the HUD's unit container once the HUD is up (the HUD hides that container for the kill camera).
        if (CanvasHUDMain.Instance?.unitBase is { } units && !ReferenceEquals(m_IdentMarkerRef!.Parent, units)) m_IdentMarkerRef.SetParent(units, false);
        // A unit in stealth is not placed at all.
        if (!m_IdentMarker.GameObject.ActiveSelf || stealth is { Enabled: true }) return;
        Place();
    }

    /// <summary>Projects the unit and places its marker: on screen over the unit, off screen held inside the edge.</summary>
    public void Place()
    {
        // The main camera of the moment: the loading screen's camera is main for the first frames of a mission.
        var cam = Camera.Main;
        m_MainCamera = cam;
        var marker = m_IdentMarker!;
        var hud = CanvasHUDMain.Instance;
        // Without the HUD root there is no screen to place on: only the identification flag follows the unit.
        if (cam is not null && (hud is not null || HudSize is not null))
        {
            var p = cam.WorldToScreenPoint(m_Transform!.Position + m_IdentMarkerOffset);
            var size = HudSize?.Invoke() ?? new Vector2(hud!.Width, hud.Height);
            var x = p.X - 0.5f;
            var y = p.Y - 0.5f;
            // Behind the camera the projection mirrors: such a unit is off screen on the far side.
            if (p.Z < 0)
            {
                x = size.X - x;
                y = -1f;
            }
            var (placedX, placedY, onScreen) = Clamp(x, y, size.X, size.Y);
            m_OnScreen = onScreen;
            if (onScreen)
            {
                marker.OnOnScreen(GameObject);
                MessageManagerScript.OnGameUnitVisible(m_unitType, GameObject);
            }
            else
            {
                marker.OnOffScreen(GameObject);
                MessageManagerScript.OnGameUnitOffScreen(m_unitType, GameObject);
            }
            var at = ScreenToHud?.Invoke(placedX, placedY) ?? ToParentSpace(marker.Transform.Parent, placedX, placedY);
            if (at is { } point && marker.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = point;
                if (m_HealthBarRef?.GameObject.GetComponent<RectTransform>() is { } bar) bar.AnchoredPosition = point;
            }
        }
        marker.InIdentZone = MissionManagerScript.TransformWithinLevelConstraint(m_Transform!);
    }

    // The screen point in the marker container's own space, found by inverting the canvas's local-to-screen mapping
    // (the marker is placed from the container's centre, its anchor).
    private static Vector2? ToParentSpace(Transform? parent, float x, float y)
    {
        if (parent?.GameObject.GetComponent<RectTransform>() is not { } rect) return null;
        var canvas = parent.GameObject.GetComponentInParent<Canvas>(true)?.PassCanvas;
        if (canvas is null) return null;
        var o = canvas.LocalToScreen(rect, Vector2.Zero);
        var ex = canvas.LocalToScreen(rect, Vector2.UnitX) - o;
        var ey = canvas.LocalToScreen(rect, Vector2.UnitY) - o;
        var det = ex.X * ey.Y - ex.Y * ey.X;
        if (MathF.Abs(det) < 1e-9f) return null;
        var d = new Vector2(x, y) - o;
        var local = new Vector2((d.X * ey.Y - d.Y * ey.X) / det, (ex.X * d.Y - ex.Y * d.X) / det);
        var r = rect.Rect;
        return local - new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }

    /// <summary>On or off screen for a projected point, and where its marker goes: off screen it is held 72 px inside the edge.</summary>
    public static (float X, float Y, bool OnScreen) Clamp(float x, float y, float width, float height)
    {
        if (x < ICON_SIZE || y < ICON_SIZE || x > width - ICON_SIZE || y > height - ICON_SIZE)
            return (Math.Clamp(x, ICON_SIZE_CLAMP, width - ICON_SIZE_CLAMP), Math.Clamp(y, ICON_SIZE_CLAMP, height - ICON_SIZE_CLAMP), false);
        return (x, y, true);
    }

    // Trigger volumes: the identification area and the ECM zones.
    protected override void OnTriggerEnter(Collider other)
    {
        if (m_IdentMarker is null) return;
        if (other.GameObject.Tag == "UIUnitIdentZone") m_IdentMarker.OnEnterUnitIdentZone();
        else if (other.GameObject.Tag == "ECMZone" || m_ECMZoneEmitter)
        {
            m_IdentMarker.OnEnterECMZone();
            if (!m_ECMZoneEmitter && other.Transform.Parent?.GameObject is { } parent) ECMEmitters.Add(parent);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (m_IdentMarker is null) return;
        if (other.GameObject.Tag == "UIUnitIdentZone") m_IdentMarker.OnExitUnitIdentZone();
        else if (other.GameObject.Tag == "ECMZone")
        {
            m_IdentMarker.OnExitECMZone();
            if (other.Transform.Parent?.GameObject is { } parent) ECMEmitters.Remove(parent);
        }
    }
}
