using Velkaris.Game.Player;

namespace Velkaris.Game.Pvp;

/// <summary>The fight a realtime match plays, once one is chosen: its mission, challenge set-up and wager settings.</summary>
public class PVPFightData
{
    public string? MissionPK;
    public int NoOfChallenges;
    public bool RandomizeChallenges;
    public bool UseChallengePool;
    public bool IsWagerAllowed;
    public CurrencyManagerScript.CurrencyType m_eWagerCurrencyType = CurrencyManagerScript.CurrencyType.Standard;
    public int WagerValue = 10;
    public List<int>? WagerWinPercentageList;
}

/// <summary>The realtime match's component of a mission scene, placed there by the mission manager.</summary>
public class PVP_MissionController : Behaviour;
