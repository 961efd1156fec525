using Velkaris.Game.Player.Achievements;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Devtools;

/// <summary>Developer runner suite: the achievements not yet completed are those missing from the completed list.</summary>
public class AchievementTest : TestCase
{
    [Test]
    public void GetIncompleteAchievements()
    {
        var records = Enumerable.Range(1, 6).Select(i => new AchievementStaticData { pk = i.ToString(System.Globalization.CultureInfo.InvariantCulture) }).ToList();
        var completed = new[] { "1", "3", "4" }.Select(pk => new LocalAchievementData { m_pk = pk }).ToList();
        var incomplete = StaticAchievementManager.GetIncompleteAchievementsFromLists(records, completed);
        TestAssert.AreEqual(3, incomplete.Count);
    }
}
