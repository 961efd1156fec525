using Velkaris.Game.Player.Game_Data;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Missions;

/// <summary>The challenges of one mission, keyed by the mission's key. Lists of these keep load order.</summary>
public class MissionChallengeStaticData() : StaticRecord<string?>(null), IRelationConnected, ISortable, IStaticJsonGameData
{
    protected override string ClientIdPrefix => "mission_challenge_";

    public MissionInfoScript.Mission _missionName;
    public List<MissionChallangeReward> challengeRule = [];

    public MissionInfoScript.Mission MissionName
    {
        get => _missionName;
        set => _missionName = value;
    }

    public int GetSortValue() => -1;

    /// <summary>The mission comes from the key (the row's own mission field is not read); one challenge per stored rule.</summary>
    public void SetUpJsonData(RodezGameData data)
    {
        var row = (ChallengesData)data;
        pk = row.pk;
        MissionName = RecordLinks.Lenient(row.pk, MissionInfoScript.Mission.None);
        if (row.challengeRule is null) return;
        foreach (var rule in row.challengeRule) challengeRule.Add(new MissionChallangeReward(rule));
    }

    public void ConnectToRelation() => LoadChallengeReward();

    public void LoadChallengeReward()
    {
        foreach (var challenge in challengeRule) challenge.LoadReward();
    }

    /// <summary>Sets the key and loads the challenges' rewards; the other arguments are not read.</summary>
    public void SetUpPvpData(string obj, object? data, string? missionPk)
    {
        pk = obj;
        LoadChallengeReward();
    }

    /// <summary>The challenge record stored under the mission key, or null.</summary>
    public static MissionChallengeStaticData? GetChallengeData(string? missionKey) =>
        RecordLinks.Find<MissionChallengeStaticData>(RodezStaticDataMap.MISSIONCHALLENGEKEY, missionKey);
}
