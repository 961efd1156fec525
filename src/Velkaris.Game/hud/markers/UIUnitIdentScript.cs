/*
 * Keeps one unit's HUD marker in step with reports about its team, screen state, sight, lock,
 * damage and death. OnSetTeam chooses the look, and until it has matched a team LateUpdate passes
 * no colour on to the images. The report methods mostly set flags and switch images; each frame
 * TargetAlpha turns the flags into an alpha, and LateUpdate eases toward it while settling the
 * icon scale and the lock ring. m_isOnScreen decides between icon and edge arrow. The camera's aim
 * point and the ground mask are shared by the markers through s_perGame.
 */
using System.Collections;
using System.Numerics;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Hud.In_Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Mission.Units.Panic;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Hud.Markers;

/// <summary>
/// A unit's HUD marker: an icon over the unit on screen or an arrow held at the screen edge, in its team's colour,
/// fading with line of sight and with the distance from the point the camera looks at; a health bar with a damage
/// trail, a lock-on ring, objective and challenge badges, a scout-alert badge and a navigation button.
/// </summary>
[HeldState]
public sealed class UIUnitIdentScript : Behaviour
{
    /// <summary>One team's look: which layers it covers, its sprites, colour, arrow size and whether it fades with distance.</summary>
    public sealed class TeamInfo
    {
        /// <summary>
        /// A bit mask, not a layer index: a mask of 768 covers layers 8 and 9, since a unit on
        /// layer 9 is tested with 1 &lt;&lt; 9 = 512.
        /// </summary>
        public int m_Layer;
        /// <summary>
        /// Played when the marker's navigation button is clicked; None plays nothing.
        /// </summary>
        public MenuAudioClipTypes m_clipName = MenuAudioClipTypes.None;
        public Sprite? m_SpriteOnscreen;
        public Sprite? m_SpriteOffscreen;
        public Color m_Color = Color.White;
        /// <summary>
        /// Takes effect when transformOffscreenMarkerImage is set; otherwise the arrow gets its
        /// sprite's native size.
        /// </summary>
        public Vector2 m_SizeOffScreenMarker = new(40, 40);
        /// <summary>
        /// Also brings in the identification-zone test: when false, TargetAlpha ignores both the
        /// zone and the distance.
        /// </summary>
        public bool m_FadeOnDistance;
        public bool m_UseUnitIdentZones;
    }

    private static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    /// <summary>The gather bar's scale while the marker is an edge arrow.</summary>
    public const float GatherBarOffScreenScale = 0.625f;

    // The aim ray is the same for every marker in a frame: cast once per frame.
    private static int s_aimFrame { get => s_perGame.Value.s_aimFrame; set => s_perGame.Value.s_aimFrame = value; }
    /// <summary>
    /// Belongs to the frame held in s_aimFrame; read it through AimPoint, which refreshes it when
    /// the frame has changed.
    /// </summary>
    private static bool s_aimHit { get => s_perGame.Value.s_aimHit; set => s_perGame.Value.s_aimHit = value; }
    private static Vector3 s_aimPoint { get => s_perGame.Value.s_aimPoint; set => s_perGame.Value.s_aimPoint = value; }

    /// <summary>
    /// The tutorial marker number that makes this unit the objective in OnTutorialMarker.
    /// </summary>
    public int uiID = 100;
    public TeamInfo[] teamInfoList = [];
    public Image? imageOnscreen;
    public Image? imageOffscreen;
    public RectTransform? transformOffscreenMarkerImage;
    public Image? imageHealthBkg;
    public Image? imageHealthDamage;
    public Image? imageHealth;
    public Image? imageChallenge;
    public Image? imageObjective;
    public Sprite? spriteObjectiveOffscreen;
    public Color colorObjective = new(1f, 0.8f, 0.2f, 1f);
    public GameObject? objBarFill;
    public Image? imageBarFill;
    public GameObject? objScoutIndicator;
    /// <summary>Unused: the scout alert shows and hides <see cref="objScoutIndicator"/> whole.</summary>
    public Image? ScoutIndicator;
    public Image? imageLockedOn;
    public GameSoundScript? soundLockedOn;
    public bool m_isSAMLauncher;
    public Button? m_NavigationButton;
    public bool m_isOnScreen = true;
    /// <summary>Unused: the icon and the edge arrow are the two images above.</summary>
    public GameObject? Arrow;
    public GameObject? m_ftueTextPanel;
    public RichText? m_ftueText;
    public bool m_isObjective;
    public bool m_isChallenge;
    public bool m_isLockedOn;
    public bool m_isStealth;
    /// <summary>An identification zone exists in the scene; noted at wake and not read: the unit side decides the area.</summary>
    public bool m_FoundUnitIdentZones;
    public bool m_UnitInIdentZone;
    public bool m_UnitECMZone;
    public bool m_Infected;
    public bool m_Dead;
    /// <summary>
    /// The last reported health fraction, 1 being full. At the next hit it is still the old value,
    /// which gives the damage trail its length.
    /// </summary>
    public float m_HealthFactor = 1f;
    /// <summary>
    /// The time since start before which LateUpdate leaves the popped icon scale alone.
    /// </summary>
    public float m_ScaleWaitTime;
    public float m_AlphaLOS;
    /// <summary>
    /// A distance, not an alpha: the lower bound to which DistanceAlpha clamps. Awake replaces it
    /// with the drone's radar radius when that is at least 1.
    /// </summary>
    public float m_AlphaMin = 5f;
    public float m_AlphaDistMin = 100f;
    public float m_AlphaDistMax = 350f;
    public Color m_Color;
    /// <summary>Unused scratch colour.</summary>
    public Color m_ColorAlpha;
    public TeamInfo? m_TeamInfo;
    /// <summary>Unused: the marker places itself through the HUD's container.</summary>
    public Transform? m_Transform;
    public Transform? m_UnitTransform;
    public Transform? m_3dUnitRef;
    public GameSoundScript? GrowlSound;

    /// <summary>The tutorial's pointer on this marker, when it has one.</summary>
    public InGameButtonMarker? buttonmarker;

    /// <summary>
    /// Set at the first growl and not cleared again, so a marker growls once even when it is
    /// disabled and enabled later.
    /// </summary>
    private bool _isPlayGrowlsSfx;
    /// <summary>
    /// Tells OnDisable that SetInfected has replaced the team colour and that it must be put back.
    /// </summary>
    private bool _colorChanged;
    private Action<int>? _onTutorialMarker;
    private Coroutine? _gather;

    public bool IsChallenge => m_isChallenge;

    /// <summary>The identification-area flag the unit side refreshes each frame.</summary>
    public bool InIdentZone { get => m_UnitInIdentZone; set => m_UnitInIdentZone = value; }

    protected override void Awake()
    {
        m_NavigationButton?.OnClick.AddListener(OnNavigate);
        if (imageObjective) imageObjective!.Enabled = m_isObjective;
        if (imageChallenge) imageChallenge!.Enabled = m_isChallenge;
        // An objective flag already set at wake needs the arrow's look too, as SetObjectiveTarget
        // did not run for it.
        if (m_isObjective && imageOffscreen) SetArrow(spriteObjectiveOffscreen, colorObjective);
        if (imageLockedOn) imageLockedOn!.Enabled = false;
        if (imageHealth) imageHealth!.FillAmount = 1f;
        if (imageHealthDamage) imageHealthDamage!.FillAmount = 0f;
        m_FoundUnitIdentZones = GameObject.FindWithTag("UIUnitIdentZone") is not null;
        _onTutorialMarker = OnTutorialMarker;
        MessageManagerScript.ActivateTutorialMarkerEventList += _onTutorialMarker;
        // The radar statistic is read only when player data exists; without it m_AlphaMin keeps
        // its set value.
        if (PersistentDataManager.playerData is not null)
        {
            var radar = PersistentDataManager.GetCurrentRodezStatValue(ERodezStatType.RadarRadius);
            if (radar >= 1) m_AlphaMin = radar;
        }
    }

    protected override void OnDestroy() => MessageManagerScript.ActivateTutorialMarkerEventList -= _onTutorialMarker;

    protected override void OnEnable()
    {
        // An enabled marker starts as undamaged: bar hidden, no trail, and a factor of 1 so that
        // the next hit's trail starts from full health.
        SetHealthVisible(false);
        if (imageHealthDamage) imageHealthDamage!.FillAmount = 0f;
        m_HealthFactor = 1f;
    }

    protected override void OnDisable()
    {
        if (imageOnscreen) imageOnscreen!.Transform.LocalScale = Vector3.One;
        if (imageOffscreen) imageOffscreen!.Transform.LocalScale = Vector3.One;
        // Undoes the infected yellow but keeps the current alpha, so the colour change brings no
        // jump in opacity.
        if (_colorChanged && m_TeamInfo is not null) m_Color = m_TeamInfo.m_Color with { A = m_Color.A };
        _colorChanged = false;
        m_UnitInIdentZone = false;
        m_Dead = false;
    }

    /// <summary>The team of the unit's layer (the last match), its colour at alpha 0 and its sprites.</summary>
    public void OnSetTeam(GameObject unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        m_UnitTransform = unit.Transform;
        m_UnitECMZone = false;
        TeamInfo? match = null;
        foreach (var team in teamInfoList)
            if ((team.m_Layer & (1 << unit.Layer)) != 0) match = team;
        // A layer no team covers leaves the marker's look as it was.
        if (match is not { } t) return;
        m_TeamInfo = t;
        // Starting at alpha 0 lets LateUpdate fade the marker in instead of showing it at once.
        m_Color = t.m_Color with { A = 0 };
        if (imageOnscreen)
        {
            imageOnscreen!.Sprite = t.m_SpriteOnscreen;
            imageOnscreen.Color = m_Color;
            imageOnscreen.SetNativeSize();
            imageOnscreen.Enabled = m_isOnScreen;
        }
        if (imageOffscreen)
        {
            imageOffscreen!.Sprite = t.m_SpriteOffscreen;
            imageOffscreen.Color = m_Color;
            if (transformOffscreenMarkerImage) transformOffscreenMarkerImage!.SizeDelta = t.m_SizeOffScreenMarker;
            else imageOffscreen.SetNativeSize();
            imageOffscreen.Enabled = !m_isOnScreen;
        }
    }

    /// <summary>The health bar's colour for a health fraction: red below a half, yellow below full, white at full.</summary>
    public static Color HealthColor(float fraction) => fraction < 0.5f ? Red : fraction < 1f ? Yellow : Color.White;

    public void OnDamageTaken(float fraction)
    {
        Pop(1.25f, 0.1f);
        SetHealthVisible(true);
        if (imageHealth)
        {
            imageHealth!.FillAmount = fraction;
            // The alpha is carried over because LateUpdate sets it from the marker's fade; only
            // the hue depends on health.
            imageHealth.Color = HealthColor(fraction) with { A = imageHealth.Color.A };
        }
        if (imageHealthDamage)
        {
            imageHealthDamage!.Color = Color.White with { A = imageHealthDamage.Color.A };
            // The trail takes the health from before this hit, so this must come before
            // m_HealthFactor is overwritten. Going from 1 to 0.6 leaves the bar at 0.6 and the
            // trail at 1; a further hit to 0.4 puts the trail at 0.6.
            imageHealthDamage.FillAmount = m_HealthFactor;
        }
        m_HealthFactor = fraction;
    }

    public void OnOnScreen(GameObject unit)
    {
        // Reports for a marker already on screen end here, so the switch below, with its pop and
        // its message, runs once per arrival. After an arrival the growl therefore waits for the
        // next report.
        if (m_isOnScreen)
        {
            if (!_isPlayGrowlsSfx)
            {
                _isPlayGrowlsSfx = true;
                if (GrowlSound) GrowlSound!.PlaySound();
                else CanvasHUDMain.Instance?.PlayGrowlsSound();
            }
            return;
        }
        // A stealthy unit has its images hidden while m_isOnScreen stays false, so the first
        // report after stealth ends still runs the full switch below.
        if (m_isStealth)
        {
            if (imageOnscreen) imageOnscreen!.Enabled = false;
            if (imageOffscreen) imageOffscreen!.Enabled = false;
            if (imageObjective) imageObjective!.Enabled = false;
            if (imageChallenge) imageChallenge!.Enabled = false;
            SetHealthVisible(false);
            if (imageHealthDamage) imageHealthDamage!.FillAmount = 0f;
            // The ring still shows a lock the unit had when it went into hiding.
            if (imageLockedOn) imageLockedOn!.Enabled = m_isLockedOn;
            return;
        }
        if (imageOnscreen) imageOnscreen!.Enabled = true;
        if (imageOffscreen) imageOffscreen!.Enabled = false;
        Pop(1.25f, 0.25f);
        MessageManagerScript.UnitOnScreen(unit);
        m_isOnScreen = true;
        if (objBarFill) objBarFill!.Transform.LocalScale = Vector3.One;
        // The bar comes back only for a damaged unit; at full health it stays hidden.
        if (m_HealthFactor < 1f) SetHealthVisible(true);
        if (imageObjective) imageObjective!.Enabled = m_isObjective;
        if (imageChallenge) imageChallenge!.Enabled = m_isChallenge;
        if (imageLockedOn) imageLockedOn!.Enabled = m_isLockedOn;
    }

    public void OnOffScreen(GameObject unit)
    {
        // Repeated reports change nothing, so the images are switched only on the frame the unit
        // leaves the screen.
        if (!m_isOnScreen) return;
        m_isOnScreen = false;
        if (imageOnscreen) imageOnscreen!.Enabled = false;
        if (imageOffscreen) imageOffscreen!.Enabled = true;
        // The gather bar is shrunk to suit the edge arrow; OnOnScreen sets it back to full size.
        if (objBarFill) objBarFill!.Transform.LocalScale = new Vector3(GatherBarOffScreenScale, GatherBarOffScreenScale, 1f);
        if (imageObjective && m_isObjective) imageObjective!.Enabled = false;
        if (imageChallenge && m_isChallenge) imageChallenge!.Enabled = false;
        if (m_HealthFactor < 1f) SetHealthVisible(false);
        if (imageLockedOn && m_isLockedOn) imageLockedOn!.Enabled = false;
    }

    public void OnLockedOn()
    {
        // An invalid selected weapon refuses the lock. With no HUD or no controls the pattern does
        // not match, and the lock goes ahead.
        if (CanvasHUDMain.Instance?.canvasControls is { SelectedWeaponValid: false }) return;
        // Each new lock sounds; a lock reported again while held does not.
        if (!m_isLockedOn)
        {
            m_isLockedOn = true;
            if (soundLockedOn) soundLockedOn!.PlaySound();
        }
        if (imageLockedOn)
        {
            // The ring starts enlarged and turned, and LateUpdate brings it back. Shrinking from
            // 2.5 to 1 at 10 a second takes 0.15 s; unwinding a half turn at 600 degrees a second
            // takes 0.3 s.
            var ring = imageLockedOn!.Transform;
            ring.LocalScale = new Vector3(2.5f, 2.5f, 1f);
            ring.LocalRotation = LockRingTurn(ring.LocalRotation);
            imageLockedOn.Enabled = true;
        }
        // The tutorial step is asked for only when there is player data; otherwise it counts as
        // NONE and the pointer is left alone.
        var step = PersistentDataManager.playerData is null ? InGameFTUE_ENUM.eINGAME_FTUE_PROGRESSION.NONE : PersistentDataManager.GetIngameTutorialProgression();
        if (step is InGameFTUE_ENUM.eINGAME_FTUE_PROGRESSION.VK_TargetEnemies or InGameFTUE_ENUM.eINGAME_FTUE_PROGRESSION.VK_RocketFire
            && buttonmarker && buttonmarker!.ButtonIndicator is { ActiveSelf: true } pointer)
        {
            // A lock is what these two steps wait for: IsDone keeps the pointer from being shown
            // again for its number, and the next line hides it now.
            buttonmarker.IsDone = true;
            pointer.SetActive(false);
        }
    }

    /// <summary>
    /// The ring's rotation at a lock: the Euler angles (qx, qy, qz + 180) in degrees, where qx, qy, qz are the
    /// components of its current rotation; from rest that is a half turn about its forward axis, which the ring then
    /// unwinds at 600 degrees a second.
    /// </summary>
    public static Quaternion LockRingTurn(Quaternion current)
    {
        const float toRadians = MathF.PI / 180f;
        // The components are small beside 180: a ring at a quarter turn about its forward axis has
        // a Z of about 0.707, so it goes to about 180.7 degrees.
        return Quaternion.CreateFromYawPitchRoll(current.Y * toRadians, current.X * toRadians, (current.Z + 180f) * toRadians);
    }

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        // A quaternion and its negative are the same rotation, so the absolute value gives the
        // shorter angle. The cap at 1 guards against rounding, since Acos of anything above 1 is
        // NaN.
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        var angle = 2f * MathF.Acos(dot) * 180f / MathF.PI;
        // A remaining angle within the step lands exactly on the target, so the turn neither
        // overshoots nor creeps.
        if (angle <= maxDegrees || angle < 1e-4f) return to;
        // The fraction is the step over the whole angle: 12 degrees allowed out of 180 gives 12 /
        // 180, about 0.067 of the way.
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }

    public void OnLockLost()
    {
        // Clearing the flag is what lets the next lock play its sound again.
        m_isLockedOn = false;
        if (imageLockedOn) imageLockedOn!.Enabled = false;
    }

    public void SetObjectiveTarget()
    {
        m_isObjective = true;
        if (imageObjective) imageObjective!.Enabled = true;
        // The colour lasts because LateUpdate does not recolour the arrow while m_isObjective is
        // set.
        SetArrow(spriteObjectiveOffscreen, colorObjective);
        if (imageOffscreen) imageOffscreen!.SetNativeSize();
    }

    public void SetChallengeTarget()
    {
        m_isChallenge = true;
        if (imageChallenge) imageChallenge!.Enabled = true;
    }

    public void DisableChallengeMarker()
    {
        m_isChallenge = false;
        if (imageChallenge) imageChallenge!.Enabled = false;
    }

    public void ShowAlertIndicator() => objScoutIndicator?.SetActive(true);

    public void HideAlertIndicator() => objScoutIndicator?.SetActive(false);

    public void SetDeath()
    {
        // The flag sends the target alpha to 0, so the icon fades out while the bar and badges go
        // at once. OnDisable clears it for the next use.
        m_Dead = true;
        SetHealthVisible(false);
        if (imageObjective) imageObjective!.Enabled = false;
        if (imageChallenge) imageChallenge!.Enabled = false;
    }

    public void SetInfected(UnitInfectionScript.eInfectedState state)
    {
        switch (state)
        {
            case UnitInfectionScript.eInfectedState.INFECTED:
                // Yellow carries an alpha of 1, so the marker jumps to full opacity here and then
                // eases back toward its target alpha.
                m_Color = Yellow;
                _colorChanged = true;
                m_Infected = false;
                break;
            case UnitInfectionScript.eInfectedState.TRANSITION or UnitInfectionScript.eInfectedState.COMPLETE:
                // From the transition on, the marker fades out, because TargetAlpha counts an
                // infected unit as 0.
                m_Infected = true;
                break;
            default:
                // Lets the marker show again, but a yellow set earlier remains until OnDisable
                // restores the team colour.
                m_Infected = false;
                break;
        }
    }

    public void OnEnterUnitIdentZone() => m_UnitInIdentZone = true;
    public void OnExitUnitIdentZone() => m_UnitInIdentZone = false;
    public void OnEnterECMZone() => m_UnitECMZone = true;
    public void OnExitECMZone() => m_UnitECMZone = false;
    public void ECMZoneEmitterDestroyed() => m_UnitECMZone = false;
    /// <summary>
    /// Sight is all or nothing here; the gradual fade comes from LateUpdate.
    /// </summary>
    public void OnGainedLOS() => m_AlphaLOS = 1f;
    public void OnLostLOS() => m_AlphaLOS = 0f;
    public void MarkStealth(bool on) => m_isStealth = on;
    /// <summary>
    /// The transform the navigation button moves the camera to; with null a click moves nothing.
    /// </summary>
    public void SetNavigationTarget(Transform? unit) => m_3dUnitRef = unit;

    public void SetFtueText(string text)
    {
        if (m_ftueText) m_ftueText!.Text = text;
    }

    public void SetFtuePanel(bool visible) => m_ftueTextPanel?.SetActive(visible);

    /// <summary>Shows the gather bar while the resource is being gathered; a marker without one ignores it.</summary>
    public void SetGatherActive(ResourceTriggerScript? resource, bool active)
    {
        if (!objBarFill) return;
        // The running coroutine is stopped first, so two of them never drive the same bar.
        if (_gather is not null) StopCoroutine(_gather);
        _gather = null;
        // An inactive or disabled marker does not start the coroutine; its bar is hidden instead.
        if (active && resource is not null && IsActiveAndEnabled) _gather = StartCoroutine(Gather(resource));
        else objBarFill!.SetActive(false);
    }

    private IEnumerator Gather(ResourceTriggerScript resource)
    {
        objBarFill!.SetActive(true);
        if (imageBarFill) imageBarFill!.Color = colorObjective;
        // The resource is tested again each frame, so the bar also closes when the resource itself
        // goes away during gathering.
        while (resource && resource.GatherActive)
        {
            if (imageBarFill) imageBarFill!.FillAmount = resource.GatherFactor;
            yield return null;
        }
        objBarFill.SetActive(false);
        // The coroutine has ended by itself, so the handle is dropped and SetGatherActive has
        // nothing to stop.
        _gather = null;
    }
    public void SetScoreIndicator() { }
    public void SetAsReinforcement() { }
    public void SetAsSabotage() { }

    private void OnNavigate()
    {
        // The camera needs both a target and a mission manager; the click message below is sent
        // even when either is missing.
        if (m_3dUnitRef && MissionManagerScript.Instance is { } manager) manager.moveCamera(m_3dUnitRef!);
        MessageManagerScript.UnitNavigationButtonClickEvent();
        if (m_TeamInfo is { m_clipName: not MenuAudioClipTypes.None } team) AudioManagerScript.PlayAudioClip(team.m_clipName, 1f);
    }

    private void OnTutorialMarker(int number)
    {
        var ally = m_UnitTransform && MissionManagerScript.IsAlly(m_UnitTransform!.GameObject);
        // Every marker number decides the flag anew: one other than uiID clears the objective, and
        // an ally does not become one here.
        m_isObjective = number == uiID && !ally;
        if (imageObjective) imageObjective!.Enabled = m_isObjective;
        if (ally && buttonmarker && number == buttonmarker!.myNumber) buttonmarker.ButtonIndicator?.SetActive(false);
    }

    /// <summary>
    /// The distance fade: the alpha falls linearly from <paramref name="distMin"/> to nothing at <paramref name="distMax"/>,
    /// the distance first held within (<paramref name="alphaMin"/>, <paramref name="distMax"/>).
    /// </summary>
    public static float DistanceAlpha(float alpha, float distance, float alphaMin, float distMin, float distMax) =>
        MathF.Min(alpha, 1f - (Math.Clamp(distance, alphaMin, distMax) - distMin) / (distMax - distMin));

    /// <summary>The alpha the marker moves toward this frame.</summary>
    public float TargetAlpha()
    {
        var a = m_Infected || m_Dead ? 0f : m_AlphaLOS;
        // An ECM zone overrides everything else, for teams with and without the distance fade.
        if (m_UnitECMZone) return 0f;
        if (m_TeamInfo is not { m_FadeOnDistance: true }) return a;
        // For a team that fades with distance, sight alone is not enough: outside an
        // identification zone the marker is hidden.
        if (!m_UnitInIdentZone) return 0f;
        // With the default limits 100 and 350, a unit 225 from the aim point gets 1 − 125 / 250 =
        // 0.5, and one at 350 or more gets 0. At 50 the formula gives 1.2, and the minimum keeps
        // the sight value of 1. With no aim point the distance is ignored.
        if (a > 0 && AimPoint(out var aim) && m_UnitTransform)
            a = DistanceAlpha(a, Vector3.Distance(m_UnitTransform!.Position, aim), m_AlphaMin, m_AlphaDistMin, m_AlphaDistMax);
        return a;
    }

    // Where the camera's forward ray meets the ground, cast once a frame for all markers.
    private static bool AimPoint(out Vector3 point)
    {
        if (s_aimFrame != Time.FrameCount)
        {
            s_aimFrame = Time.FrameCount;
            // Cleared before the camera is looked up, so a frame without a main camera counts as a
            // miss instead of reusing the last hit.
            s_aimHit = false;
            if (Camera.Main is { } cam)
            {
                var t = cam.Transform;
                s_aimHit = Velkaris.Engine.Physics.Physics.Raycast(t.Position, t.Forward, out var hit, 2500f, GroundMask());
                s_aimPoint = hit.Point;
            }
        }
        // The point has meaning only when the result is true; callers must test it first.
        point = s_aimPoint;
        return s_aimHit;
    }

    private static int s_groundMask { get => s_perGame.Value.s_groundMask; set => s_perGame.Value.s_groundMask = value; }

    private static int GroundMask()
    {
        if (s_groundMask < 0) s_groundMask = LayerMask.GetMask("Ground");
        return s_groundMask;
    }

    protected override void LateUpdate()
    {
        var target = TargetAlpha();
        var dt = Time.DeltaTime;
        // Each frame closes a part of the gap to the target: at 0.02 s that is 5 percent, so from
        // 0 toward 1 the alpha goes 0.05, then 0.0975. The clamp stops a long frame from
        // overshooting. An off-screen marker with "SAM" in its object name does not ease; its
        // arrow is switched on or off instead.
        if (m_isOnScreen || !GameObject.Name.Contains("SAM", StringComparison.Ordinal))
            m_Color = m_Color with { A = m_Color.A + (target - m_Color.A) * Math.Clamp(dt * 2.5f, 0f, 1f) };
        else if (imageOffscreen) imageOffscreen!.Enabled = target > 0;
        if (m_TeamInfo is null) return;
        var settle = Time.TimeSinceStart >= m_ScaleWaitTime;
        // At 0.02 s this is 0.2, so a popped scale of 1.25 goes to 1.2 and then 1.16.
        var k = Math.Clamp(dt * 10f, 0f, 1f);
        if (imageOnscreen)
        {
            if (imageOnscreen!.Color != m_Color) imageOnscreen.Color = m_Color;
            if (settle) Settle(imageOnscreen.Transform, k);
        }
        if (imageOffscreen)
        {
            // Objective and SAM-launcher arrows keep their own colour, alpha included.
            if (!m_isObjective && !m_isSAMLauncher && imageOffscreen!.Color != m_Color) imageOffscreen!.Color = m_Color;
            if (settle) Settle(imageOffscreen!.Transform, k);
        }
        // The bar images take only the alpha, so the health colours set in OnDamageTaken survive
        // the fade.
        if (imageHealth) imageHealth!.Color = imageHealth.Color with { A = m_Color.A };
        if (imageHealthBkg) imageHealthBkg!.Color = imageHealthBkg.Color with { A = m_Color.A };
        if (imageHealthDamage) imageHealthDamage!.Color = imageHealthDamage.Color with { A = MathF.Min(m_Color.A, imageHealthDamage.Color.A) };
        if (imageLockedOn && imageLockedOn!.Enabled)
        {
            var ring = imageLockedOn.Transform;
            var s = ring.LocalScale.X;
            // The floor of 1 keeps a long frame from shrinking the ring below its normal size.
            var ns = s > 1f ? MathF.Max(1f, s - 10f * dt) : 1f;
            ring.LocalScale = new Vector3(ns, ns, 1f);
            ring.LocalRotation = RotateTowards(ring.LocalRotation, Quaternion.Identity, 600f * dt);
        }
    }

    private static void Settle(Transform t, float k)
    {
        var s = t.LocalScale.X;
        if (s == 1f) return;
        var n = s + (1f - s) * k;
        // Easing by a fraction comes ever closer without arriving, so the last 0.001 is snapped to
        // exactly 1, and the test above can then skip the write on later frames.
        if (MathF.Abs(n - 1f) < 0.001f) n = 1f;
        t.LocalScale = new Vector3(n, n, 1f);
    }

    private void Pop(float scale, float hold)
    {
        var v = new Vector3(scale, scale, 1f);
        if (imageOnscreen) imageOnscreen!.Transform.LocalScale = v;
        if (imageOffscreen) imageOffscreen!.Transform.LocalScale = v;
        // A new pop replaces the hold of an earlier one, even if that one was to last longer.
        m_ScaleWaitTime = Time.TimeSinceStart + hold;
    }

    private void SetArrow(Sprite? sprite, Color color)
    {
        if (!imageOffscreen) return;
        // With no sprite given, the arrow keeps the one it has and changes only its colour.
        imageOffscreen!.Sprite = sprite ?? imageOffscreen.Sprite;
        imageOffscreen.Color = color;
    }

    private void SetHealthVisible(bool visible)
    {
        // Only visibility changes here; the fill amounts stay, so a bar shown again still has its
        // last health.
        if (imageHealth) imageHealth!.Enabled = visible;
        if (imageHealthBkg) imageHealthBkg!.Enabled = visible;
        if (imageHealthDamage) imageHealthDamage!.Enabled = visible;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        /// <summary>
        /// No frame count equals −1, so the first call to AimPoint casts the ray.
        /// </summary>
        public int s_aimFrame = -1;
        public bool s_aimHit;
        public Vector3 s_aimPoint;
        /// <summary>
        /// A negative value means the mask has not been looked up yet; GroundMask fills it at first
        /// use.
        /// </summary>
        public int s_groundMask = -1;
    }
}
