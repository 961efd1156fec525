/*
 * Polls for the fitting clip on every frame of play: Update calls ChooseLocomotion, and PlayAnim
 * ignores a request for the clip already current, so nothing restarts. Activity flags, set here
 * and by the scripted sequences, make ChooseLocomotion stand aside until they are cleared. While a
 * target is held, CombatCheck runs beside it and matches the combat state to the distance. Weapon
 * events overlay attack and reload clips without touching the current clip. Awake has to run
 * before a clip is played, because it creates the random generator and finds the animation player.
 */
#pragma warning disable CA5394 // seeded gameplay variety (idle phases, reactions, death and panic clips); nothing secret
using System.Collections;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units.Damage;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Mission.Units.Ai;

/// <summary>
/// The body of an infantry unit: it picks and cross-fades the unit's clips from its movement, combat and activity
/// state, overlays firing and reloading from the spine up (layers 10 and 11), plays hit reactions, deaths, panic and
/// the scripted sequences other components start by named messages, and freezes for the kill camera, the tutorial
/// and the mission end. It decides nothing about targets or movement.
/// </summary>
public partial class AISoldierControllerScript : Behaviour
{
    /// <summary>
    /// Speeds up to and including this value count as standing.
    /// </summary>
    public const float SPEED_WALK = 0.2f;
    public const float DefaultFade = 0.3f;
    public const int AttackLayer = 10;
    public const int ReloadLayer = 11;
    public const float CombatCheckInterval = 0.25f;
    private const int AllyLayer = 15;

    public AnimationClip? m_IdleClip;
    public AnimationClip? m_WalkClip;
    public AnimationClip? m_RunClip;
    public AnimationClip? m_CombatIdleClip;
    public AnimationClip? m_CombatWalkClip;
    public AnimationClip? m_CombatRunClip;
    public AnimationClip? m_CombatAttackClip;
    public AnimationClip? m_CombatReloadClip;
    public List<AnimationClip> m_ConbatWalkReaction = [];
    public List<AnimationClip> m_ConbatRunReaction = [];
    public List<AnimationClip> m_RunReaction = [];
    public List<AnimationClip> m_walkReaction = [];
    public List<AnimationClip> m_DeathClip = [];
    public List<AnimationClip> m_DeathClipForPlayerWeapon = [];
    public AnimationClip? m_InfectionClip;
    public AnimationClip? m_DistractInitClip;
    public AnimationClip? m_ThrowObjectClip;
    public AnimationClip? m_AlertAlliesClip;
    public AnimationClip? m_GatheringEntryClip;
    public AnimationClip? m_GatheringIdleClip;
    public AnimationClip? m_GatheringExitClip;
    public AnimationClip? m_DropEntryClip;
    public AnimationClip? m_NormalWalk;
    public AnimationClip? m_NormalRun;
    public AnimationClip? m_WithBoxWalk;
    public AnimationClip? m_WithBoxRun;
    public AnimationClip? m_WreckerEntryClip;
    public AnimationClip? m_WreckerLoopClip;
    public AnimationClip? m_WreckerExitClip;
    public List<AnimationClip> m_panicClip = [];

    public Transform? spine;
    public GameObject? m_AnimationRef;
    public GameObject? m_CreateHelper;
    public bool canPanic;
    /// <summary>
    /// Zero or less turns running off: the unit then uses its walk clips at any speed.
    /// </summary>
    public float m_RunThreshold = -1f;
    /// <summary>
    /// A negative range means that a held target is in range at any distance.
    /// </summary>
    public float m_CombatRange = -1f;
    /// <summary>
    /// Earliest and latest starting point of an idle clip, as fractions of its length; Awake forces
    /// both into 0 to 0.9.
    /// </summary>
    public System.Numerics.Vector2 IdleAnimRandomRange = new(0f, 0.9f);

    [NotCopied] public bool m_InCombatState;
    [NotCopied] public bool m_InPanicState;
    [NotCopied] public bool m_Infected;
    [NotCopied] public bool m_Gathering;
    [NotCopied] public bool m_Droping;
    [NotCopied] public bool m_Dead;
    [NotCopied] public bool m_WreakerDestroyVehicleInProgress;
    /// <summary>
    /// A single flag, not a counter: throwing, alerting, the kill camera and OnPlayIdleAnimation
    /// share it, and whichever clears it first releases the body for the others too.
    /// </summary>
    [NotCopied] public bool m_overrideNormalAnimation;
    [NotCopied] public bool m_isDistractActivated;
    [NotCopied] public bool OverRideMissionEndState;
    [NotCopied] public bool isAlliesSoldier;
    /// <summary>
    /// The clip last asked for through PlayAnim. It is recorded even without an animation player,
    /// and hit reactions are chosen by comparing against it.
    /// </summary>
    [NotCopied] public AnimationClip? m_CurrentAnimClip;
    [NotCopied] public GameObject? m_CombatTarget;
    [NotCopied] public MockRigidBodyScript? m_MockRigidbody;
    [NotCopied] public AIWeaponControllerScript? m_WeaponController;
    [NotCopied] public TypeInfoScript.UnitType m_UnitType;
    [NotCopied] public int panicClip = -1;

    private AnimationPlayer? _player;
    private bool _hitReaction;
    /// <summary>
    /// Reset only in Start, so later clip changes do not start a second running sound.
    /// </summary>
    private bool _runSoundStarted;
    private GameSoundScript? _combatRunSound;
    private GameSoundScript? _runSound;
    /// <summary>
    /// The weapon that carries this unit's handlers, remembered so that they can be taken off after
    /// the controller has moved on to another one.
    /// </summary>
    private WeaponScript? _watchedWeapon;
    private Coroutine? _combatCheck;
    private Coroutine? _outsidePlay;
    private UnitRandom? _random;
    private Action? _onKillCamOn;
    private Action? _onKillCamOff;
    private Action<MissionManagerScript.MissionState>? _onMissionEnd;
    private Action<GameObject>? _onPrefire;
    private Action<GameObject>? _onReloadInit;

    public bool InCombatState { get => m_InCombatState; set => m_InCombatState = value; }

    /// <summary>The animation player of the unit's body; none without one.</summary>
    public AnimationPlayer? GetAnimation() => _player;

    /// <summary>A hit reaction is playing.</summary>
    public bool IsReacting => _hitReaction;

    private bool IsZombieBoomshiner => m_UnitType == TypeInfoScript.UnitType.Zombie_Boomshiner;

    protected override void Awake()
    {
        _random = new UnitRandom(InstanceId);
        _onKillCamOn = OnKillCamOn;
        _onKillCamOff = OnKillCamOff;
        _onMissionEnd = OnMissionEnd;
        _onPrefire = OnWeaponPrefire;
        _onReloadInit = OnWeaponReloadInit;
        MessageManagerScript.OnActiveKillCam += _onKillCamOn;
        MessageManagerScript.OnDisableKillCam += _onKillCamOff;
        MessageManagerScript.MissionEndEventList += _onMissionEnd;
        isAlliesSoldier = GameObject.Layer == AllyLayer;
        m_UnitType = TypeInfoScript.UnitTypeOf(GameObject);
        m_MockRigidbody = GetComponent<MockRigidBodyScript>();
        m_WeaponController = GetComponent<AIWeaponControllerScript>();

        var mode = PersistentDataManager._gameMode;
        // In other modes both sounds stay null, and RunningSoundCheck then has nothing to start.
        if (mode is GameMode.StoryMode or GameMode.ChallengMode or GameMode.ZombieMode)
        {
            _combatRunSound = RunningSound(UnitSoundTemplates.CombatRun);
            _runSound = RunningSound(UnitSoundTemplates.Run);
        }

        _player = m_AnimationRef ? m_AnimationRef!.GetComponentInChildren<AnimationPlayer>() : GetComponentInChildren<AnimationPlayer>();
        if (_player is not null)
        {
            m_CurrentAnimClip = _player.Clip;
            // Without a spine the clips are not prepared here; PlayOverlay then adds them on first
            // use with no mixing transform, so they are not confined to the upper body.
            if (spine)
            {
                Overlay(m_CombatAttackClip, AttackLayer);
                Overlay(m_CombatReloadClip, ReloadLayer);
            }
        }
        // Drawn once, so the unit keeps the same panic clip for life; 3 clips and a draw of 0.5
        // give index 1. It stays -1 for units that cannot panic, which the range checks at each
        // use turn away.
        if (canPanic && m_panicClip.Count > 0) panicClip = (int)(_random.NextFloat() * m_panicClip.Count);
        WatchWeapon(m_WeaponController?.m_Weapon);

        var x = Math.Clamp(IdleAnimRandomRange.X, 0f, 0.9f);
        var y = Math.Clamp(IdleAnimRandomRange.Y, 0f, 0.9f);
        // An empty or reversed range falls back to the full one: (0.5, 0.2) becomes (0, 0.9),
        // while (0.2, 1.5) has been clamped to (0.2, 0.9) and is kept.
        IdleAnimRandomRange = x >= y ? new System.Numerics.Vector2(0f, 0.9f) : new System.Numerics.Vector2(x, y);
        // The player's initial clip did not come through PlayAnim, so its phase is shifted here.
        RandomiseIdle(m_CurrentAnimClip);
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.OnActiveKillCam -= _onKillCamOn;
        MessageManagerScript.OnDisableKillCam -= _onKillCamOff;
        MessageManagerScript.MissionEndEventList -= _onMissionEnd;
        WatchWeapon(null);
    }

    protected override void Start()
    {
        _runSoundStarted = false;
        if (IsZombieBoomshiner) SendMessage("PlayVFX", true, SendMessageOptions.DontRequireReceiver);
    }

    protected override void OnEnable()
    {
        m_InPanicState = false;
        m_InCombatState = false;
        PlayAnim(m_IdleClip, false, DefaultFade);
    }

    protected override void OnDisable()
    {
        // A unit that is switched off in the middle of a sequence may never get its end message,
        // and a flag left up would block ChooseLocomotion after the next enabling.
        m_WreakerDestroyVehicleInProgress = false;
        m_Gathering = false;
        m_Dead = false;
        m_Droping = false;
        m_overrideNormalAnimation = false;
        _hitReaction = false;
        _combatCheck = null;
        // Update starts OutsidePlay only while this is null, so a stale handle would keep it from
        // running again.
        _outsidePlay = null;
    }

    // A running sound from the shipped templates, attached to the unit; a missing template leaves the unit silent.
    private GameSoundScript? RunningSound(string path)
    {
        var sound = DamageEffectsScript.InstantiateSoundResource(this, path);
        if (sound is null) EngineLog.LogError("Sound Not Found =====>>>> " + path);
        return sound;
    }

    // Firing and reloading play over the legs: from the spine down its hierarchy, on their own layers.
    private void Overlay(AnimationClip? clip, int layer)
    {
        if (clip is null || _player is null) return;
        // A state the player already has is reused, so the layer and the mixing apply to the clip
        // under its own name.
        var state = _player[clip.Name] ?? _player.AddClip(clip);
        state.Layer = layer;
        state.AddMixingTransform(spine!, true);
    }

    /// <summary>The one way the unit's clip changes.</summary>
    public void PlayAnim(AnimationClip? newClip, bool force, float fade)
    {
        // ChooseLocomotion asks again every frame; without this test the clip would restart its
        // fade each time. Force is for clips that must start over, such as a death.
        if (newClip == m_CurrentAnimClip && !force) return;
        if (MissionManagerScript.IsEnemy(GameObject) && GameObject.ActiveInHierarchy)
        {
            // Each change pushes the check back, so it looks at the clip that has been current for
            // 0.2 s and passing changes start no sound. Only enemies get this far.
            CancelInvoke(nameof(RunningSoundCheck));
            Invoke(nameof(RunningSoundCheck), 0.2f);
        }
        // Recorded before the player is tested, so the state logic works for a unit without a
        // body. A null clip is recorded too, while the player carries on with what it was playing.
        m_CurrentAnimClip = newClip;
        if (newClip is null || _player is null) return;
        if (_player[newClip.Name] is null) _player.AddClip(newClip);
        // The fade argument counts only for forced calls; the others use DefaultFade.
        _player.CrossFade(newClip.Name, force ? fade : DefaultFade);
        RandomiseIdle(newClip);
    }

    // Neighbouring soldiers do not idle in step.
    private void RandomiseIdle(AnimationClip? clip)
    {
        if (clip is null || _player is null || !clip.Name.Contains("idle", StringComparison.OrdinalIgnoreCase)) return;
        if (_player[clip.Name] is not { } state) return;
        // With a 4 s clip, the range 0 to 0.9 and a draw of 0.5, the clip starts at 1.8 s.
        state.Time = state.Length * (IdleAnimRandomRange.X + (IdleAnimRandomRange.Y - IdleAnimRandomRange.X) * _random!.NextFloat());
    }

    /// <summary>A moment after the clip changed, the running sound starts once for a running clip.</summary>
    public void RunningSoundCheck()
    {
        if (_runSoundStarted) return;
        // Tested first, so the combat sound wins when both run slots hold the same clip, as they
        // do while a box is carried.
        if (m_CurrentAnimClip is not null && m_CurrentAnimClip == m_CombatRunClip && _combatRunSound is not null)
        {
            _combatRunSound.PlaySound();
            _runSoundStarted = true;
        }
        else if (m_CurrentAnimClip is not null && m_CurrentAnimClip == m_RunClip && _runSound is not null)
        {
            _runSound.PlaySound();
            _runSoundStarted = true;
        }
    }

    protected override void Update()
    {
        var state = MissionManagerScript.m_MissionState;
        if (state == MissionManagerScript.MissionState.InProgress || OverRideMissionEndState)
        {
            ChooseLocomotion();
            return;
        }
        // Started only when none is running. OutsidePlay clears the handle at its end, so it
        // repeats for as long as the mission stays outside play.
        _outsidePlay ??= StartCoroutine(OutsidePlay());
    }

    private void ChooseLocomotion()
    {
        // Each of these flags means that something else owns the body; a clip chosen now would cut
        // it short.
        if (_hitReaction || m_Infected || m_Gathering || m_Dead || m_Droping || m_WreakerDestroyVehicleInProgress || m_overrideNormalAnimation) return;
        var speed = m_MockRigidbody is not null ? m_MockRigidbody.m_VelocityMag : 0f;
        var moving = m_MockRigidbody is not null && speed > SPEED_WALK;
        // With a threshold of 3, a speed of 2 walks and a speed of exactly 3 runs.
        var run = m_RunThreshold > 0f && speed >= m_RunThreshold;
        // Holding a target is enough for combat clips, even while CombatCheck finds it out of
        // range.
        if (m_InCombatState || m_CombatTarget)
        {
            if (m_CombatRunClip is not null && moving) PlayAnim(run ? m_CombatRunClip : m_CombatWalkClip, false, DefaultFade);
            else PlayAnim(m_CombatIdleClip, false, DefaultFade);
            return;
        }
        if (!moving)
        {
            PlayAnim(m_isDistractActivated ? m_CombatIdleClip : m_IdleClip, false, DefaultFade);
            return;
        }
        // The panic clip stands in for walking and running alike, but only in motion and outside
        // combat; a standing unit has already taken its idle clip above.
        if (m_InPanicState && panicClip >= 0 && panicClip < m_panicClip.Count) PlayAnim(m_panicClip[panicClip], false, DefaultFade);
        else PlayAnim(run ? m_RunClip : m_WalkClip, false, DefaultFade);
    }

    // Outside play a failed mission stops the bodies once their current clip has played out.
    private IEnumerator OutsidePlay()
    {
        // A 2 s clip waits 2.5 s; with no current clip the wait is 1 s.
        var wait = m_CurrentAnimClip is { } clip ? clip.Length + 0.5f : 1f;
        yield return new WaitForSeconds(wait);
        // A dead ally is left out, so its death clip is not stopped.
        if (MissionManagerScript.IsMissionFaild && !(isAlliesSoldier && m_Dead)) _player?.Stop();
        _outsidePlay = null;
    }

    public void OnTargetAcquired(GameObject? target)
    {
        m_CombatTarget = target;
        // Stopping the previous loop keeps a single check alive per unit; two would both write the
        // combat state.
        if (_combatCheck is not null) StopCoroutine(_combatCheck);
        _combatCheck = StartCoroutine(CombatCheck());
    }

    /// <summary>
    /// Leaves the combat state up; the running CombatCheck sees the missing target on its next
    /// pass, within about a quarter of a second, and clears it.
    /// </summary>
    public void OnTargetLost() => m_CombatTarget = null;

    private IEnumerator CombatCheck()
    {
        var wait = new WaitForSeconds(CombatCheckInterval);
        while (true)
        {
            // A target that has been deactivated counts as lost, even if no OnTargetLost arrives.
            if (!m_CombatTarget || !m_CombatTarget!.ActiveInHierarchy)
            {
                m_CombatTarget = null;
                m_InCombatState = false;
                ChooseLocomotion();
                _combatCheck = null;
                yield break;
            }
            var inRange = m_CombatRange < 0f
                || System.Numerics.Vector3.Distance(Transform.Position, m_CombatTarget.Transform.Position) <= m_CombatRange;
            // Acts only on a change. With a range of 10, a target at 10 is in and one at 10.5 is
            // out. A shot also raises the state, and this comparison lowers it again if the target
            // is out of range.
            if (inRange != m_InCombatState)
            {
                m_InCombatState = inRange;
                ChooseLocomotion();
            }
            yield return wait;
        }
    }

    /// <summary>
    /// Reads the controller's weapon at the moment of the message, so the controller must have
    /// switched before it is sent.
    /// </summary>
    public void OnWeaponSwitch() => WatchWeapon(m_WeaponController?.m_Weapon);

    private void WatchWeapon(WeaponScript? weapon)
    {
        // Detaching before attaching keeps the old weapon from driving this body and keeps a
        // repeated call with the same weapon from doubling the handlers.
        if (_watchedWeapon is not null && _watchedWeapon)
        {
            _watchedWeapon.WeaponPrefireEventList -= _onPrefire;
            _watchedWeapon.WeaponReloadInitEventList -= _onReloadInit;
        }
        _watchedWeapon = weapon;
        if (weapon is null) return;
        weapon.WeaponPrefireEventList += _onPrefire;
        weapon.WeaponReloadInitEventList += _onReloadInit;
    }

    private void OnWeaponPrefire(GameObject weapon)
    {
        if (m_overrideNormalAnimation || m_WreakerDestroyVehicleInProgress) return;
        // Firing counts as combat even before a target has been reported.
        m_InCombatState = true;
        PlayOverlay(m_CombatAttackClip);
    }

    private void OnWeaponReloadInit(GameObject weapon) => PlayOverlay(m_CombatReloadClip);

    private void PlayOverlay(AnimationClip? clip)
    {
        if (clip is null || _player is null) return;
        if (_player[clip.Name] is null) _player.AddClip(clip);
        // Goes round PlayAnim on purpose: m_CurrentAnimClip keeps naming the leg clip, so
        // locomotion goes on undisturbed and hit reactions still match it.
        _player.CrossFade(clip.Name, 0.1f);
    }

    /// <summary>A hit: a reaction clip fitting the current locomotion, for enemies that move.</summary>
    public void OnTakeDamage(GameObject? causer)
    {
        if (MissionManagerScript.m_MissionState != MissionManagerScript.MissionState.InProgress || m_Dead) return;
        // The order matters when slots share a clip: a unit carrying a box has the same walk clip
        // in both slots and gets the combat reaction. Idle and scripted clips have no list, so a
        // hit then plays nothing.
        var list = m_CurrentAnimClip is null ? null
            : m_CurrentAnimClip == m_CombatWalkClip ? m_ConbatWalkReaction
            : m_CurrentAnimClip == m_CombatRunClip ? m_ConbatRunReaction
            : m_CurrentAnimClip == m_RunClip ? m_RunReaction
            : m_CurrentAnimClip == m_WalkClip ? m_walkReaction
            : null;
        if (GameObject.Layer == AllyLayer || _hitReaction || list is null || list.Count == 0) return;
        var clip = Pick(list)!;
        // Holds ChooseLocomotion off for the clip's length and makes further hits wait for the end
        // of this reaction.
        _hitReaction = true;
        PlayAnim(clip, false, DefaultFade);
        CancelInvoke(nameof(EndHitReaction));
        Invoke(nameof(EndHitReaction), clip.Length);
    }

    public void EndHitReaction() => _hitReaction = false;

    public void OnUnitDeath(bool killedByPlayer)
    {
        // From here locomotion and hit reactions leave the body alone, so the death clip is not
        // replaced by them. OnDisable clears the flag.
        m_Dead = true;
        _hitReaction = false;
        CancelInvoke(nameof(EndHitReaction));
        // A kill by the player falls back to the general list when no special clips are set; if
        // that is empty as well, the clip is null and no death animation starts.
        var clip = killedByPlayer && m_DeathClipForPlayerWeapon.Count > 0 ? Pick(m_DeathClipForPlayerWeapon) : Pick(m_DeathClip);
        if (IsZombieBoomshiner && clip is not null)
        {
            SendMessage("PlayVFX", false, SendMessageOptions.DontRequireReceiver);
            SendMessage("PlaySuicideVFX", 0.2f, SendMessageOptions.DontRequireReceiver);
        }
        // A fallen ally plays its death out even off screen.
        if (isAlliesSoldier && _player is not null) _player.CullingType = AnimationCullingType.AlwaysAnimate;
        PlayAnim(clip, true, DefaultFade);
    }

    private AnimationClip? Pick(List<AnimationClip> clips) =>
        clips.Count == 0 ? null : clips[Math.Min(clips.Count - 1, (int)(_random!.NextFloat() * clips.Count))];

    /// <summary>Enters panic, when the unit may: it runs with its panic clip.</summary>
    public void Panic()
    {
        if (!canPanic) return;
        m_InPanicState = true;
        // Starts the clip at once; on the next frame ChooseLocomotion keeps it only if the unit is
        // moving and not in combat.
        if (panicClip >= 0 && panicClip < m_panicClip.Count) PlayAnim(m_panicClip[panicClip], false, DefaultFade);
    }

    /// <summary>Keeps animating after the mission has ended (allies sent home after a win).</summary>
    public void AllowAnimationToPlay() => OverRideMissionEndState = true;

    private void OnKillCamOn()
    {
        // Without the override, the next Update could cross-fade a clip in again and undo the stop
        // below.
        m_overrideNormalAnimation = true;
        PlayAnim(m_IdleClip, false, DefaultFade);
        _player?.Stop();
    }

    private void OnKillCamOff() => m_overrideNormalAnimation = false;

    public void OnPlayIdleAnimation(bool on)
    {
        m_overrideNormalAnimation = on;
        if (on) PlayAnim(m_IdleClip, false, DefaultFade);
    }

    private void OnMissionEnd(MissionManagerScript.MissionState state)
    {
        // The result is not looked at: living enemies go idle after a win and a loss alike, while
        // allies keep their current clip.
        if (!isAlliesSoldier && !m_Dead) PlayAnim(m_IdleClip, false, DefaultFade);
    }
}
