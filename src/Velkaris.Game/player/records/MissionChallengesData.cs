namespace Velkaris.Game.Player.Records;

/// <summary>The recorded result of one challenge of a mission, keyed by the challenge id of its rule.</summary>
public class MissionChallengesData
{
    public string? Pk;
    public MissionChallengeState ChallangeState;

    public MissionChallengesData()
    {
    }

    public MissionChallengesData(string? id, MissionChallengeState state)
    {
        Pk = id;
        ChallangeState = state;
    }
}
