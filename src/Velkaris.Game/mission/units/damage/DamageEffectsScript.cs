using System.Numerics;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Mission.Units.Damage;

/// <summary>
/// The looks and sounds of a unit's damage and death: damage effects (smoke, fire) that start as health falls below
/// their fraction, the hit and alert sounds, the death effects taken from the pools at death (explosive ones when a
/// player's rocket, missile or bomb made the kill), the death sound, and the suicide blast of soldiers that blow
/// themselves up.
/// </summary>
public class DamageEffectsScript : Behaviour
{
    public const float SuicideCompleteDelay = 0.1f;

    /// <summary>The death sound a unit uses when none of its death templates brings one.</summary>
    public const string DeathSoundResource = UnitSoundTemplates.ZombieDeath;
    private const int AllyLayer = 15;

    public DamageEffectInfo[] m_DamageEffectList = [];
    public GameObject?[] m_DeathPrefabList = [];
    public GameObject?[] m_ZombieDeathEffctPrefab = [];
    public GameObject?[] m_onSucideExplosionPrefabList = [];
    public List<TypeInfoScript.UnitType> m_IgnourUnitListType = [];
    public GameObject? DamageTakenSoundGo;
    public GameObject? AlertSoundGo;
    public GameObject? GrowlSoundGo;
    public AgentWaveSpawner? spawnOnDeath;
    /// <summary>The death sound used when no death template carries a sound of its own.</summary>
    public GameObject? DeathSoundObj;

    [NotCopied] public HealthScript? m_Health;
    private GameSoundScript? _soundScript;
    private GameSoundScript? _onDamageTakenSound;
    private GameSoundScript? _onAlertSound;
    private bool _isDeathSound;
    private GameObject? _killBy;
    private Action<GameObject, bool>? _onDied;
    private Action<float>? _onDamageTaken;

    /// <summary>The last killer of the unit.</summary>
    public GameObject? KilledBy => _killBy;

    protected override void Awake()
    {
        m_Health = GetComponent<HealthScript>();
        if (m_Health is not null)
        {
            _onDied = OnDied;
            _onDamageTaken = OnDamageTaken;
            m_Health.DiedEventList += _onDied;
            m_Health.DamageTakenEventList += _onDamageTaken;
        }
        foreach (var effect in m_DamageEffectList) CreateEffect(effect);
        foreach (var template in m_DeathPrefabList)
        {
            PoolManagerScript.PrefillObjectsIntoPool(template, 1, false);
            if (template && template!.GetComponentInChildren<GameSoundScript>(includeInactive: true) is not null) _isDeathSound = true;
        }
        foreach (var template in m_ZombieDeathEffctPrefab) PoolManagerScript.PrefillObjectsIntoPool(template, 1, false);
        if (!_isDeathSound)
        {
            _soundScript = InstantiateSoundResource(this, DeathSoundResource);
            DeathSoundObj = _soundScript?.GameObject;
        }
        _onDamageTakenSound = InstantiateSoundPrefab(DamageTakenSoundGo);
        _onAlertSound = InstantiateSoundPrefab(AlertSoundGo);
    }

    protected override void OnDestroy()
    {
        if (m_Health is null) return;
        if (_onDied is not null) m_Health.DiedEventList -= _onDied;
        if (_onDamageTaken is not null) m_Health.DamageTakenEventList -= _onDamageTaken;
    }

    protected override void OnEnable()
    {
        foreach (var effect in m_DamageEffectList) effect.m_ParticleSystemRef?.Stop();
    }

    private void CreateEffect(DamageEffectInfo effect)
    {
        if (!effect.m_ParticleSystemPrefab) return;
        Utility.DebugLogError("DamageEffectsScript  >>>>>>>>>>> ======== " + effect.m_ParticleSystemPrefab!.Name);
        var instance = Instantiate(effect.m_ParticleSystemPrefab);
        // Without a socket the effect rides on the unit itself, so a burning vehicle carries its smoke along.
        var parent = effect.m_SocketRef ? effect.m_SocketRef!.Transform : Transform;
        instance.Transform.SetParent(parent, false);
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.Transform.LocalRotation = Quaternion.Identity;
        instance.SetActive(true);
        effect.m_ParticleSystemRef = instance.GetComponentInChildren<ParticleSystem>();
        effect.m_ParticleSystemRef?.Stop(clear: true);
    }

    /// <summary>
    /// The sound object at a resource path (a shipped template, else an object of the downloadable content), made a
    /// child of <paramref name="owner"/>; none when the path names nothing or its object has no sound component.
    /// </summary>
    public static GameSoundScript? InstantiateSoundResource(Component owner, string path)
    {
        ArgumentNullException.ThrowIfNull(owner);
        GameObject instance;
        if (ResourcesHelper.LoadResource<ScreenTemplate>(path) is { } template) instance = template.Instantiate(owner.Transform);
        else if (ResourcesHelper.LoadResource<GameObject>(path) is { } shipped && shipped)
        {
            instance = Instantiate(shipped);
            instance.Transform.SetParent(owner.Transform, false);
        }
        else return null;
        return KeepSound(instance);
    }

    /// <summary>A child made from a sound template; none (and nothing kept) when the template carries no sound.</summary>
    public GameSoundScript? InstantiateSoundPrefab(GameObject? template)
    {
        if (!template) return null;
        var instance = Instantiate(template!);
        instance.Transform.SetParent(Transform, false);
        return KeepSound(instance);
    }

    // A made sound object at its parent's origin and switched on; removed again (none answered) when it has no sound.
    private static GameSoundScript? KeepSound(GameObject instance)
    {
        instance.Transform.LocalPosition = Vector3.Zero;
        if (instance.GetComponent<GameSoundScript>() is not { } sound)
        {
            Destroy(instance);
            return null;
        }
        instance.SetActive(true);
        return sound;
    }

    private void OnDamageTaken(float healthFraction)
    {
        foreach (var effect in m_DamageEffectList)
        {
            if (effect.m_ParticleSystemRef is not { } ps || effect.m_ActivateDamagePct < healthFraction) continue;
            if (!ps.IsEmitting) ps.Play();
        }
    }

    public void OnTakeDamage(GameObject? causer)
    {
        if (MissionManagerScript.m_MissionState != MissionManagerScript.MissionState.InProgress) return;
        if (GameObject.Layer == AllyLayer && causer && causer!.Layer == LayerMask.NameToLayer("TeamRodez")) return;
        _onDamageTakenSound?.PlaySound();
    }

    /// <summary>The unit calls out to its team mates.</summary>
    public void onAlertAllies()
    {
        if (MissionManagerScript.m_MissionState != MissionManagerScript.MissionState.InProgress) return;
        _onAlertSound?.PlaySound();
        EngineLog.LogError("Play Call out sound  " + Name);
    }

    private void OnDied(GameObject killer, bool isSuicide)
    {
        if (spawnOnDeath)
        {
            spawnOnDeath!.ResetSpawner();
            spawnOnDeath.GameObject.SetActive(true);
            spawnOnDeath.Enabled = true;
        }
        if (!isSuicide)
        {
            if (KilledByPlayerExplosive(killer) && m_ZombieDeathEffctPrefab.Length > 0)
            {
                foreach (var template in m_ZombieDeathEffctPrefab) Spawn(template, chain: false);
            }
            else
            {
                foreach (var template in m_DeathPrefabList) Spawn(template, chain: true);
            }
            _soundScript?.PlaySound();
        }
        foreach (var effect in m_DamageEffectList) effect.m_ParticleSystemRef?.Stop(clear: true);
        _killBy = killer;
    }

    private static bool KilledByPlayerExplosive(GameObject? killer)
    {
        if (!killer || !killer!.Name.Contains("PlayerWeapon", StringComparison.Ordinal)) return false;
        var group = killer.GetComponent<TypeInfoScript>()?.m_WeaponGroup ?? TypeInfoScript.WeaponGroup.None;
        return group is TypeInfoScript.WeaponGroup.Rocket or TypeInfoScript.WeaponGroup.Missile or TypeInfoScript.WeaponGroup.Bomb;
    }

    // A particle effect keeps its own orientation; anything else turns with the unit.
    private GameObject? Spawn(GameObject? template, bool chain)
    {
        if (!template) return null;
        var rotation = template!.GetComponent<ParticleSystem>() is not null ? Quaternion.Identity : Transform.Rotation;
        var spawned = PoolManagerScript.FindPooledObject(template, Transform.Position, rotation);
        if (spawned is null || !chain) return spawned;
        spawned.SendMessage("OnSpawnedBy", GameObject, SendMessageOptions.DontRequireReceiver);
        spawned.GetComponent<InstigatorScript>()?.SetInstigator(GameObject);
        return spawned;
    }

    /// <summary>The blast of a soldier that blows itself up, <paramref name="delay"/> seconds from now; the death completes 0.1 s after it.</summary>
    public void PlaySuicideVFX(float delay)
    {
        Invoke(nameof(SpawnSuicideExplosion), delay);
        Invoke(nameof(CompleteSuicide), delay + SuicideCompleteDelay);
    }

    public void SpawnSuicideExplosion()
    {
        foreach (var template in m_onSucideExplosionPrefabList)
        {
            var spawned = Spawn(template, chain: true);
            if (spawned?.GetComponent<ExplosionScript>() is { } blast && m_IgnourUnitListType.Count > 0) blast.m_UnitTypeList = m_IgnourUnitListType;
        }
    }

    public void CompleteSuicide() => GameObject.SendMessage("HandleDeathComplete", SendMessageOptions.DontRequireReceiver);

    /// <summary>One damage effect: it plays once health is at or below its fraction of the maximum.</summary>
    [Serializable]
    public sealed class DamageEffectInfo
    {
        public float m_ActivateDamagePct = 0.5f;
        public GameObject? m_ParticleSystemPrefab;
        [NotCopied] public ParticleSystem? m_ParticleSystemRef;
        public GameObject? m_SocketRef;
    }
}
