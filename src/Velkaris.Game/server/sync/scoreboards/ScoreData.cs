using System.Globalization;
using Velkaris.Game.Boot;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Server.Sync.Scoreboards;

/// <summary>
/// A made-up score list for playing offline: 300 random entries, then one per friend and mission. Missions, scores
/// and owner numbers come from the app's random source; the generator the list is made with serves every date.
/// </summary>
public sealed class ScoreData(PlayerData? playerData, Random random)
{
    public const int RandomEntries = 300;

    private static readonly DateTime FirstDay = new(2013, 9, 1, 0, 0, 0, DateTimeKind.Utc);

    public List<Score> fakeScoreList = [];
    public PlayerData? playerData = playerData;
    private readonly Random random = random ?? throw new ArgumentNullException(nameof(random));

    public void InitScores()
    {
        fakeScoreList = [];
        for (var i = 0; i < RandomEntries; i++) fakeScoreList.Add(BuildFakeScore(random));
        var missions = StaticDataFinder.GetAllMissions();
        foreach (var friend in playerData?.friends ?? [])
            foreach (var mission in missions)
                fakeScoreList.Add(BuildFakeScore(random, mission.pk, friend.id));
    }

#pragma warning disable CA5394 // made-up scores, never a secret
    public static Score BuildFakeScore(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var missions = StaticDataFinder.GetAllMissions();
        var mission = missions.Count == 0 ? null : missions[AppRandom.Range(0, missions.Count)].pk;
        return BuildFakeScore(random, mission, "Orvath " + AppRandom.Range(0, 1000).ToString(CultureInfo.InvariantCulture));
    }

    public static Score BuildFakeScore(Random random, string? mission, string? owner)
    {
        ArgumentNullException.ThrowIfNull(random);
        var today = GameClock.UtcNow;
        var days = Math.Max(1, (int)(today.Date - FirstDay).TotalDays);
        return new Score(mission, AppRandom.Range(0, 5000), owner, today.AddDays(-random.Next(0, days)));
    }
#pragma warning restore CA5394
}
