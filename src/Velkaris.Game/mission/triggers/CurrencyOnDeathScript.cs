using Velkaris.Game.Mission.ScoringSystem;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Remote;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Mission.Triggers;

/// <summary>
/// The kill reward of a unit: when the player's drone destroys it, its amount of mission currency is added to the
/// mission's tally, which the mission end turns into the kill bonus. Story missions pay less for every win already
/// recorded (the remote percentage table); allies pay nothing; other modes pay the plain amount.
/// </summary>
public class CurrencyOnDeathScript : Behaviour
{
    public const string DroneTag = "Zorov";
    private const int AllyLayer = 15;

    public CurrencyType m_CurrencyType = CurrencyType.Standard;
    public int m_CurrencyAmount = 1;
    [NotCopied] public HealthScript? m_Health;

    private Action<GameObject, bool>? _onDied;

    protected override void Awake()
    {
        m_Health = GetComponent<HealthScript>();
        if (m_Health is null) return;
        _onDied = OnDied;
        m_Health.DiedEventList += _onDied;
    }

    protected override void OnDestroy()
    {
        if (m_Health is not null && _onDied is not null) m_Health.DiedEventList -= _onDied;
    }

    private void OnDied(GameObject killer, bool isSuicide)
    {
        if (!PaidFor(killer)) return;
        var amount = Reward();
        CurrencyManagerScript.AdjustCurrency(m_CurrencyType, amount);
    }

    // Only the drone's kills pay, and never for an ally: the killer (the weapon object) must name the drone as its
    // instigator; a killer with no instigator pays nothing.
    private bool PaidFor(GameObject? killer)
    {
        if (GameObject.Layer == AllyLayer || !killer) return false;
        var root = killer!.GetComponent<InstigatorScript>()?.m_InstigatorRef;
        return root && root!.CompareTag(DroneTag);
    }

    public int Reward()
    {
        switch (PersistentDataManager._gameMode)
        {
            case GameMode.LEMode when MissionLiveEvent.Current is { IsRunning: true } live:
                return (int)(live.CurrencyMultiplier * m_CurrencyAmount);
            case GameMode.StoryMode:
                var wins = PersistentDataManager.playerData?.selectedMission?.noOfWins ?? 0;
                var share = (long)m_CurrencyAmount * QVGameVariable.Instance.GetKillRewardSourcePercentage(wins);
                return share < 100 ? 1 : (int)Math.Min(int.MaxValue, share / 100);
            default:
                return m_CurrencyAmount;
        }
    }
}
