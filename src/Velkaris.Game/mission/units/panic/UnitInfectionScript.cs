#pragma warning disable CA5394 // seeded gameplay chance; nothing secret
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Units.Routes;

namespace Velkaris.Game.Mission.Units.Panic;

/// <summary>
/// The infection of a unit by zombie hits: once the hits add up to <see cref="infectionDamage"/> percent of its
/// health the unit incubates for <see cref="infectionTime"/>, then turns for 2.25 s, dies and is replaced by a
/// zombie from the pools. Its states travel in "OnUnitInfected".
/// </summary>
public class UnitInfectionScript : Behaviour
{
    public enum eInfectedState
    {
        NONE = 0,
        INFECTED = 1,
        TRANSITION = 2,
        COMPLETE = 3,
    }

    /// <summary>Seconds a unit turns before it dies.</summary>
    public const float TransitionTime = 2.25f;

    /// <summary>Seconds a freshly turned zombie is marked as such.</summary>
    public const float CompleteTime = 3f;

    public float infectionDamage;
    public float infectionTime;
    public float infectionDeathChance;
    public GameObject? infectionPrefab;
    public float damageTotal;
    public float _timer;
    public bool _infected;
    public eInfectedState _state;

    private Random? _random;

    /// <summary>Seed of the infection-death draw; 0 takes the object's id.</summary>
    public int Seed { get; set; }

    private Random Rng => _random ??= new Random(Seed != 0 ? Seed : InstanceId);

    public bool Infected => _infected;

    public bool InfectionValid => _infected && _state < eInfectedState.TRANSITION;

    public eInfectedState State => _state;

    /// <summary>A zombie hit of <paramref name="amount"/> percent of the unit's health.</summary>
    public void OnTakeDamageInfected(float amount) => AddDamage(amount);

    public void AddDamage(float amount)
    {
        if (_infected || infectionTime < 0) return;
        damageTotal += amount;
        if (damageTotal < infectionDamage) return;
        _infected = true;
        SetState(eInfectedState.INFECTED, infectionTime);
    }

    protected override void Update()
    {
        if (MissionManagerScript.m_MissionState != MissionManagerScript.MissionState.InProgress || _state == eInfectedState.NONE) return;
        _timer -= Time.DeltaTime;
        if (_timer > 0) return;
        switch (_state)
        {
            case eInfectedState.INFECTED: AttemptInfection(); break;
            case eInfectedState.TRANSITION: InitCompleteInfection(); break;
            case eInfectedState.COMPLETE: ResetInfection(); break;
        }
    }

    /// <summary>The unit starts turning.</summary>
    public void AttemptInfection()
    {
        if (!_infected) return;
        SetState(eInfectedState.TRANSITION, TransitionTime);
    }

    /// <summary>A killing blow while incubating: a zombie's turns the unit at once, another's by <see cref="infectionDeathChance"/>.</summary>
    public void AttemptInfectionDeath(bool killedByZombie)
    {
        if (killedByZombie)
        {
            AttemptInfection();
            return;
        }
        if (infectionDeathChance > 0 && Rng.NextDouble() * 100 < infectionDeathChance) AttemptInfection();
    }

    public void InitCompleteInfection()
    {
        GameObject.SendMessage("OnSuicideInfected", SendMessageOptions.RequireReceiver);
        CompleteInfection();
    }

    /// <summary>The turned unit is gone: a zombie takes its place.</summary>
    public void CompleteInfection()
    {
        if (!_infected) return;
        _infected = false;
        _state = eInfectedState.NONE;
        if (!infectionPrefab) return;
        var zombie = PoolManagerScript.FindPooledObject(infectionPrefab, Transform.Position, Transform.Rotation, 31);
        if (!zombie) return;
        zombie!.GetComponent<AgentPathFollowScript>()?.OnInitForPathing();
        zombie.GetComponent<UnitInfectionScript>()?.InitResetInfection();
    }

    public void InitResetInfection() => SetState(eInfectedState.COMPLETE, CompleteTime);

    public void ResetInfection() => SetState(eInfectedState.NONE, _timer);

    private void SetState(eInfectedState state, float timer)
    {
        _state = state;
        _timer = timer;
        GameObject.SendMessage("OnUnitInfected", state, SendMessageOptions.RequireReceiver);
    }
}
