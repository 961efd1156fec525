using System.Numerics;
using Velkaris.Game.Mission.Cameras;
using Velkaris.Game.Mission.Effects;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Repair;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Events;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Mission.Drone;

/// <summary>
/// The component on the player's drone: turns the hub's touch, drag and button events into camera steering, zoom,
/// thermal view and weapon use; links the drone's health to the statistics and the repair record; holds the weapon
/// loadout. One per mission scene, reached through <see cref="Instance"/>.
/// </summary>
/// <remarks>
/// The drone hangs under its anchor (the parent), which the rotate buttons turn; its camera is a child; the camera
/// looks at a separate aim-point object that the player drags across the ground, kept within
/// <see cref="m_CameraConstraintRadius"/> of the anchor. Creation wires masks, subscriptions, health and the post
/// profiles; Start builds the loadout and selects the default weapon; every late frame eases the field of view, shakes
/// the camera and steers, gated by the mission state.
/// </remarks>
public partial class PlayerRodezControllerScript : Behaviour
{
    public const float HEIGHT_SPEED_TIME = 0.5f;
    public const float HEIGHT_SPEED_MAX = 15f;
    public const float HEIGHT_SPEED_CLAMP = 100f;

    /// <summary>The most weapon slots a drone reads from its loadout.</summary>
    public const int MaxRodezLoadoutCount = 5;

    private static PlayerRodezControllerScript? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }
    private static bool s_isKillCamActive { get => s_perGame.Value.s_isKillCamActive; set => s_perGame.Value.s_isKillCamActive = value; }
    private static Action<Transform>? s_onProjSamFire { get => s_perGame.Value.s_onProjSamFire; set => s_perGame.Value.s_onProjSamFire = value; }

    public float CameraFovOffset;
    public TypeInfoScript.WeaponType[] m_WeaponLoadout = [];
    [NotCopied] public GameObject?[] m_WeaponList = [];
    [NotCopied] public WeaponScript?[] m_WeaponScriptList = [];

    /// <summary>A tutorial step deselected the weapon and the player has not chosen one since: nothing fires.</summary>
    [NotCopied] public bool m_TutorialDeselected;
    [NotCopied] public PlayerWeaponControllerScript? m_WeaponController;
    [NotCopied] public RodezWeaponScript? m_CurrentRodezWeapon;
    public UnitsInArea? unitsInArea;
    public Behaviour? StealthunitsInArea;
    public Transform? m_CameraRef;
    public Transform? cameraLookAtStart;
    public FollowCamera? FollowCam;
    public Transform? m_CameraTargetRef;
    public float m_CameraConstraintRadius = 500f;
    public float m_CameraHeightMin = 300f;
    public float m_CameraHeightMax = 900f;
    public PostEffect? m_CameraBlur;
    [NotCopied] public Camera? m_Camera;
    public float m_DesiredFov;
    public Vector3 m_DefaultCamPos;
    public Vector3 m_CamShakeOffset;
    public Vector3 m_CurrentCamShake;
    public float m_CamShakeDampRate;
    public bool m_InitDesired;
    public Vector3 m_DesiredCameraTargetPos;
    public Vector3 m_CameraHeightPos;
    public float m_CameraHeightSpeed;
    [NotCopied] public Transform? m_AnchorRef;
    public float m_DragOverrideTime = 0.25f;
    public float m_DragSpeed = 4f;
    public float m_DragStartTime;
    public Vector3 m_LastDragPos;
    public Vector3 m_DragPos;
    public bool m_FlirActive;
    public bool wasFlirEnabled;
    public bool m_ZoomActive;
    public float m_ZoomDragSpeed = 170f;
    public float reactiveSavedInBetween;
    public float m_LastSalvoTargetTime;
    [NotCopied] public Transform? m_LastSalvoTarget;
    public bool m_FiredCountermeasure;
    public int m_GiftReactiveArmorCount;
    public int m_CountermeasureMask;
    public int m_FireWeaponMask;
    public int m_SalvoBlockMask;
    [NotCopied] public HealthScript? m_Health;
    public PostProfile? FlirProfile;
    public PostProfile? NonFlirProfile;
    [NotCopied] public PostProfile? InstanceFlirProfile;
    [NotCopied] public PostProfile? InstanceNonFlirProfile;
    public PostEffect? PPComponent;
    [NotCopied] public ObjectRotateScript? m_ObjectRotateScriptRef;
    public bool IsTutorial;
    public float bonusDamage = 1f;
    public float reloadTime = 1f;
    public float _cameraFovTimer;
    public float _cameraFovMaxTimer = 0.5f;
    public float m_dragInput = 1f;

    /// <summary>The HUD's static overlay (the main canvas hands it over when it starts); shown while damage lands.</summary>
    [NotCopied] public GameObject? HudStaticOverlay { get; set; }

    private MeshRenderer? _staticRenderer;
    private bool _staticLookedUp;
    private Vector3 _rota;
    private bool _subscribed;

    /// <summary>The drone of the running mission scene; none outside one.</summary>
    public static PlayerRodezControllerScript? Instance => s_instance is not null && s_instance ? s_instance : null;

    /// <summary>The drone's automatic-countermeasure handler, invoked by enemy surface-to-air projectiles.</summary>
    public static Action<Transform>? OnProjSamFire => s_onProjSamFire;

    /// <summary>Set while a kill camera follows the projectile that will make the final kill.</summary>
    public static bool IsKillCamAcitve { get => s_isKillCamActive; set => s_isKillCamActive = value; }

    public static event Action<Transform>? ActivateKillCameraEvent { add => s_perGame.Value.ActivateKillCameraEvent += value; remove => s_perGame.Value.ActivateKillCameraEvent -= value; }
    public static event Action? DeactivateKillCameraEvent { add => s_perGame.Value.DeactivateKillCameraEvent += value; remove => s_perGame.Value.DeactivateKillCameraEvent -= value; }

    /// <summary>The normalised drag position of every accepted drag.</summary>
    public static event Action<Vector3>? OnDragePos { add => s_perGame.Value.OnDragePos += value; remove => s_perGame.Value.OnDragePos -= value; }

    /// <summary>The new aim point and the constraint radius after every steering step.</summary>
    public static event Action<Vector3, float>? OnRodezPos { add => s_perGame.Value.OnRodezPos += value; remove => s_perGame.Value.OnRodezPos -= value; }

    /// <summary>The HUD's rotate buttons: −1 or +1 while held, 0 on release.</summary>
    public static event Action<int>? OnCameraRotateEvent { add => s_perGame.Value.OnCameraRotateEvent += value; remove => s_perGame.Value.OnCameraRotateEvent -= value; }

    /// <summary>The HUD's height buttons: +1 or −1 while held, 0 on release (they run the zoom routine).</summary>
    public static event Action<int>? OnCameraHeightEvent { add => s_perGame.Value.OnCameraHeightEvent += value; remove => s_perGame.Value.OnCameraHeightEvent -= value; }

    public static void CameraRotate(int dir) => s_perGame.Value.OnCameraRotateEvent?.Invoke(dir);

    public static void CameraHeight(int dir) => s_perGame.Value.OnCameraHeightEvent?.Invoke(dir);

    /// <summary>The weapon calls this when it launches a projectile whose kill camera is enabled.</summary>
    public static void ActivateKillCamera(Transform weaponProjectile) => s_perGame.Value.ActivateKillCameraEvent?.Invoke(weaponProjectile);

    /// <summary>A kill-camera projectile calls this when it is destroyed.</summary>
    public static void DeactivateKillCamera() => s_perGame.Value.DeactivateKillCameraEvent?.Invoke();

    public float RodezHealth => m_Health?.m_Health ?? 0f;

    public float RodezHealthMax => m_Health?.m_HealthMax ?? 0f;

    public bool ZoomActive => m_ZoomActive;

    public bool CurrentZoomState => m_ZoomActive;

    public bool FlirActive => m_FlirActive;

    public bool CurrentFLIRState => m_FlirActive;

    /// <summary>The loadout slot of the selected weapon; −1 when none is selected.</summary>
    public int SelectedWeaponIndex { get; private set; } = -1;

    /// <summary>Whether the drone carries flares (its countermeasure stat is above 0).</summary>
    public bool HasFlares => m_WeaponController?.IsRodezHasFlare ?? false;

    /// <summary>Flares left in the countermeasure clip; 0 without a countermeasure weapon.</summary>
    public int FlaresInClip => m_WeaponController?.m_CountermeasureWeapon?.m_CurrentClipAmmo ?? 0;

    /// <summary>The renderer of the scene object named "Static", looked up once.</summary>
    public MeshRenderer? StaticRenderer
    {
        get
        {
            if (_staticLookedUp && (_staticRenderer is null || _staticRenderer)) return _staticRenderer;
            _staticLookedUp = true;
            _staticRenderer = GameObject.Find("Static")?.GetComponent<MeshRenderer>();
            return _staticRenderer;
        }
    }

    /// <summary>The camera's local Euler angles; the last value read when there is no camera.</summary>
    public Vector3 CameraRotation
    {
        get
        {
            if (m_CameraRef is not null && m_CameraRef) _rota = m_CameraRef.LocalEulerAngles;
            return _rota;
        }
    }

    protected override void Awake()
    {
        s_instance = this;
        s_onProjSamFire = ProjSamFire;
        if (FollowCam is not null && FollowCam) FollowCam.Transform.SetParent(null, true);
        m_WeaponController = GetComponent<PlayerWeaponControllerScript>();
        m_CountermeasureMask = LayerMask.GetMask("SAMProj");
        m_FireWeaponMask = ~LayerMask.GetMask("Trigger", "TeamAlly", "TeamAllyProj", "TeamEnemyProj", "TeamRodezProj", "CounterProj", "SAMProj", "SAMProjCountered");
        m_SalvoBlockMask = LayerMask.GetMask("Building");
        Subscribe();
        m_Health = GetComponent<HealthScript>();
        if (m_Health is not null)
        {
            SetUpHealth(m_Health);
            m_Health.DamageTakenEventList += OnDamageTaken;
            m_Health.RodezReviveEvent += OnReviveHealth;
            m_Health.ActualDamageTakenEventList += OnDamageAfterArmorTaken;
        }
        if (Progress.HasRecord && PersistentDataManager.gameMode == GameMode.VK_StoryMode) m_FlirActive = true;
        AddStealthAbility();
        SetUpPostProfiles();
    }

    private static void SetUpHealth(HealthScript health)
    {
        if (!Progress.HasRecord) return;
        var armour = PersistentDataManager.GetCurrentRodezStatValue(ERodezStatType.Armor);
        if (armour <= 0) return;
        var start = (float)armour;
        if (PersistentDataManager.gameMode != GameMode.PVPMode && Progress.RepairFeatureOn
            && RodezRepairController.Instance is { } repair && Progress.CurrentDroneKey() is { } key && repair.isRodezExistInList(key))
            start = MathF.Truncate(repair.GetHealth(key));
        health.SetHealthMax(armour, start);
    }

    private void AddStealthAbility()
    {
        if (!Progress.HasRecord) return;
        var mission = (int)PersistentDataManager.GetCurrentMission();
        if (mission is 1900 or 1901) return;
        var drone = PersistentDataManager.gameMode == GameMode.LEMode ? PersistentDataManager.GetEventCurrentRodez() : PersistentDataManager.GetCurrentRodez();
        if (drone.ToString() == "MQX") GameObject.AddComponent<RodezStealthFunctionality>();
    }

    private void SetUpPostProfiles()
    {
        InstanceFlirProfile = CopyProfile(FlirProfile);
        InstanceNonFlirProfile = CopyProfile(NonFlirProfile);
        if (PPComponent is not null) PPComponent.Profile = m_FlirActive ? InstanceFlirProfile : InstanceNonFlirProfile;
    }

    // The profiles carry only colour, grain and thermal settings; the player's ambient-occlusion, bloom and
    // chromatic-aberration switches have no counterpart in the engine's post pass.
    private static PostProfile? CopyProfile(PostProfile? source) => source is null ? null : new PostProfile
    {
        Blur = source.Blur,
        Grain = source.Grain,
        ScanLines = source.ScanLines,
        Thermal = source.Thermal,
        Tint = source.Tint,
    };

    protected override void Start()
    {
        if (Progress.HasRecord)
        {
            PersistentDataManager.IsAutoFlare = false;
            PersistentDataManager.IsPremiumRodez = false;
        }
        if (m_CameraRef is not null && m_CameraRef)
        {
            m_Camera = m_CameraRef.GetComponent<Camera>();
            m_DefaultCamPos = m_CameraRef.LocalPosition;
        }
        SetUpBoosters();
        BuildStartLoadout();
        SetUpReactiveArmour();
        SetDefaultWeapon();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        if (m_Health is not null)
        {
            m_Health.DamageTakenEventList -= OnDamageTaken;
            m_Health.RodezReviveEvent -= OnReviveHealth;
            m_Health.ActualDamageTakenEventList -= OnDamageAfterArmorTaken;
        }
        if (ReferenceEquals(s_instance, this))
        {
            s_instance = null;
            s_onProjSamFire = null;
        }
    }

    /// <summary>Received when the drone is attached to its anchor: the anchor becomes the constraint's centre.</summary>
    public void OnParentAttached(GameObject? parentGob)
    {
        if (parentGob is null) return;
        m_AnchorRef = parentGob.Transform;
        m_ObjectRotateScriptRef = parentGob.GetComponent<ObjectRotateScript>();
    }

    /// <summary>Sets the aim point directly.</summary>
    public void updateCamPostion(Vector3 pos)
    {
        m_DesiredCameraTargetPos = pos;
        m_InitDesired = true;
    }

    public void OnCameraRotate(int dir)
    {
        if (m_ObjectRotateScriptRef is null || !m_ObjectRotateScriptRef) return;
        m_ObjectRotateScriptRef.ChangeDirection(dir, dir != 0);
    }

    public void OnCameraHeight(int dir)
    {
        StopCoroutine(nameof(DelayedCameraZoom));
        StartCoroutine(nameof(DelayedCameraZoom), dir);
    }

    private void Subscribe()
    {
        if (_subscribed) return;
        _subscribed = true;
        MessageManagerScript.InputDragStartEventList += OnInputDragStart;
        MessageManagerScript.InputDragEventList += OnInputDrag;
        MessageManagerScript.InputDragEndEventList += OnInputDragEnd;
        MessageManagerScript.InputDragWaitStartEventList += OnInputDragWaitStart;
        MessageManagerScript.InputDoubleTapEventList += OnInputDoubleTap;
        MessageManagerScript.InputTouchEventList += OnInputTouch;
        MessageManagerScript.InputTouchHoldEventList += OnInputTouchHold;
        MessageManagerScript.InputTouchEndEventList += OnInputTouchEnd;
        MessageManagerScript.PlayerFireWeaponEventList += OnPlayerFireWeapon;
        MessageManagerScript.PlayerStopFiringWeaponEventList += OnPlayerStopFiringWeapon;
        MessageManagerScript.PlayerSelectWeaponEventList += OnPlayerSelectWeapon;
        MessageManagerScript.OnFtueDeSelectWeapon += OnFtueDeSelectWeapon;
        MessageManagerScript.ChangePlayerWeaponLoadoutEventList += OnChangePlayerWeaponLoadout;
        MessageManagerScript.AddPlayerWeaponEventList += OnAddPlayerWeapon;
        MessageManagerScript.OnLoadPlayerWeaponEvent += LoadPlayerWeapon;
        MessageManagerScript.PlayerToggleFLIREventList += OnPlayerToggleFLIR;
        MessageManagerScript.PlayerToggleZOOMEventList += OnPlayerToggleZOOM;
        MessageManagerScript.CameraBlurEventList += OnCameraBlur;
        MessageManagerScript.CameraShakeEventList += OnCameraShake;
        MessageManagerScript.StaticRendererEventList += OnStaticRendererEvent;
        MessageManagerScript.OnPVPChangeIngameScreen += OnPVPChangeIngameScreen;
        MessageManagerScript.MissionEndEventList += OnMissionEnd;
        MessageManagerScript.onDragValueChnage += onDragValueChnage;
        s_perGame.Value.ActivateKillCameraEvent += EnableKillCamera;
        s_perGame.Value.DeactivateKillCameraEvent += DisableKillCamera;
        s_perGame.Value.OnCameraRotateEvent += OnCameraRotate;
        s_perGame.Value.OnCameraHeightEvent += OnCameraHeight;
    }

    // A drag held still before it moves and a double tap steer nothing: the drone takes them and does nothing.
    public void OnInputDragWaitStart(int finger, Vector3 position)
    {
    }

    public void OnInputDoubleTap(int finger, Vector3 position)
    {
    }

    private void Unsubscribe()
    {
        if (!_subscribed) return;
        _subscribed = false;
        MessageManagerScript.InputDragStartEventList -= OnInputDragStart;
        MessageManagerScript.InputDragEventList -= OnInputDrag;
        MessageManagerScript.InputDragEndEventList -= OnInputDragEnd;
        MessageManagerScript.InputDragWaitStartEventList -= OnInputDragWaitStart;
        MessageManagerScript.InputDoubleTapEventList -= OnInputDoubleTap;
        MessageManagerScript.InputTouchEventList -= OnInputTouch;
        MessageManagerScript.InputTouchHoldEventList -= OnInputTouchHold;
        MessageManagerScript.InputTouchEndEventList -= OnInputTouchEnd;
        MessageManagerScript.PlayerFireWeaponEventList -= OnPlayerFireWeapon;
        MessageManagerScript.PlayerStopFiringWeaponEventList -= OnPlayerStopFiringWeapon;
        MessageManagerScript.PlayerSelectWeaponEventList -= OnPlayerSelectWeapon;
        MessageManagerScript.OnFtueDeSelectWeapon -= OnFtueDeSelectWeapon;
        MessageManagerScript.ChangePlayerWeaponLoadoutEventList -= OnChangePlayerWeaponLoadout;
        MessageManagerScript.AddPlayerWeaponEventList -= OnAddPlayerWeapon;
        MessageManagerScript.OnLoadPlayerWeaponEvent -= LoadPlayerWeapon;
        MessageManagerScript.PlayerToggleFLIREventList -= OnPlayerToggleFLIR;
        MessageManagerScript.PlayerToggleZOOMEventList -= OnPlayerToggleZOOM;
        MessageManagerScript.CameraBlurEventList -= OnCameraBlur;
        MessageManagerScript.CameraShakeEventList -= OnCameraShake;
        MessageManagerScript.StaticRendererEventList -= OnStaticRendererEvent;
        MessageManagerScript.OnPVPChangeIngameScreen -= OnPVPChangeIngameScreen;
        MessageManagerScript.MissionEndEventList -= OnMissionEnd;
        MessageManagerScript.onDragValueChnage -= onDragValueChnage;
        s_perGame.Value.ActivateKillCameraEvent -= EnableKillCamera;
        s_perGame.Value.DeactivateKillCameraEvent -= DisableKillCamera;
        s_perGame.Value.OnCameraRotateEvent -= OnCameraRotate;
        s_perGame.Value.OnCameraHeightEvent -= OnCameraHeight;
    }

    public void OnCameraBlur(bool blur)
    {
        if (m_CameraBlur is not null && m_CameraBlur) m_CameraBlur.Enabled = blur;
    }

    /// <summary>The shake amplitude's x and y become at least <paramref name="shakeMag"/>; z is kept.</summary>
    public void OnCameraShake(float shakeMag)
    {
        m_CamShakeOffset.X = MathF.Max(m_CamShakeOffset.X, shakeMag);
        m_CamShakeOffset.Y = MathF.Max(m_CamShakeOffset.Y, shakeMag);
    }

    public void OnStaticRendererEvent(bool bEnable)
    {
        if (StaticRenderer is not { } r) return;
        r.Enabled = bEnable;
        if (!bEnable && RodezHealth <= 0f) r.Enabled = true;
    }

    public void OnPVPChangeIngameScreen()
    {
        if (Progress.HasRecord && PersistentDataManager.gameMode == GameMode.PVPMode && RodezHealth > 0f && StaticRenderer is { } r) r.Enabled = false;
    }

    public void onDragValueChnage()
    {
        if (!Progress.HasRecord) return;
        m_dragInput = PersistentDataManager.CurrentDragRegistanceSpeed;
        m_DragSpeed = m_ZoomActive ? m_ZoomDragSpeed : PersistentDataManager.CurrentDragSpeed;
    }

    public void OnMissionEnd(MissionState endState)
    {
        _ = endState;
        m_WeaponController?.OnStopFiringWeapon();
        GameObject.Layer = 0;
        Enabled = false;
        if (!Progress.HasRecord || PersistentDataManager.gameMode == GameMode.PVPMode || !Progress.RepairFeatureOn) return;
        if (RodezRepairController.Instance is { } repair && Progress.CurrentDroneKey() is { } key)
            repair.AddOrUpdateRodezHealthData(key, (int)MathF.Max(0f, RodezHealth));
    }

    /// <summary>What the drone reads of the player's record, guarded for scenes without one.</summary>
    internal static class Progress
    {
        public static bool HasRecord => PersistentDataManager.Instance is not null && PersistentDataManager.playerData is not null;

        public static bool RepairFeatureOn
        {
            get
            {
                try { return QVGameVariable.Instance.EnableRodezRepairFeature; }
                catch (InvalidOperationException) { return false; }
            }
        }

        /// <summary>The current drone's key: the live event's drone in that mode.</summary>
        public static string? CurrentDroneKey() => PersistentDataManager.GetCurrentRodezPK();
    }
    private sealed partial class PerGame
    {
        public PlayerRodezControllerScript? s_instance;
        public bool s_isKillCamActive;
        public Action<Transform>? s_onProjSamFire;
        public Action<Transform>? ActivateKillCameraEvent;
        public Action? DeactivateKillCameraEvent;
        public Action<Vector3>? OnDragePos;
        public Action<Vector3, float>? OnRodezPos;
        public Action<int>? OnCameraRotateEvent;
        public Action<int>? OnCameraHeightEvent;
    }
}
