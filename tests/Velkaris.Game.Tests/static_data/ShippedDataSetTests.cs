using Velkaris.Game.Player;
using Velkaris.Game.Plugins;
using Velkaris.Game.StaticData;
using Velkaris.Game.StaticData.Remote;
using Velkaris.Testing;
using Xunit.Abstractions;
using Xunit;

namespace Velkaris.Game.Tests.StaticData;

/// <summary>The data set the game ships (copied next to the test assembly) loads whole and hangs together.</summary>
public sealed class ShippedDataSetTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly HeadlessHost _host = new();

    public ShippedDataSetTests(ITestOutputHelper output)
    {
        _output = output;
        StaticDataManager.ResetForTests();
        QVGameVariable.ResetForTests();
        PluginsManager.ResetForTests();
        QVGameVariable.Instance.Init(false);
    }

    public void Dispose()
    {
        StaticDataManager.ResetForTests();
        QVGameVariable.ResetForTests();
        _host.Dispose();
    }

    [Fact]
    public void ShippedSet_LoadsWithoutError_AndEveryReferenceResolves()
    {
        using var log = new LogCapture();

        Assert.True(StaticDataBootstrap.LoadShipped(), string.Join("\n", log.Errors));

        var findings = StaticDataLint.Check();
        foreach (var finding in findings) _output.WriteLine(finding);
        Assert.True(findings.Count == 0, $"{findings.Count} problems in the shipped data:\n" + string.Join("\n", findings));
        Assert.Empty(log.Errors);
        Assert.Contains(log.Lines, l => l.Message.StartsWith("Static data: static_game_data.mission ", StringComparison.Ordinal));
    }

    [Fact]
    public void ShippedSet_HoldsTheCampaignsRanksRewardsAndAchievementKinds()
    {
        Assert.True(StaticDataBootstrap.LoadShipped());

        var missions = Records<MissionStaticData>(RodezStaticDataMap.MISSIONKEY);
        Assert.True(missions.Count(m => m.missionMode == GameMode.StoryMode && m.type != missionType.tutorial) >= 6);
        Assert.True(missions.Count(m => m.missionMode == GameMode.VK_StoryMode) >= 3);
        Assert.True(missions.Count(m => m.missionMode == GameMode.ChallengMode) >= 3);
        Assert.All(missions, m => Assert.NotNull(m.objectiveReward));

        var ranks = Records<RankingStaticData>(RodezStaticDataMap.RANKINGKEY);
        Assert.True(ranks.Count >= 3);
        Assert.Equal(ranks.Select(r => r.levelAsInt).Order(), ranks.Select(r => r.levelAsInt));

        var achievements = Records<AchievementStaticData>(RodezStaticDataMap.ACHIEVEMENTKEY);
        foreach (var kind in new[] { AchievementStaticData.AchievementType.Achievement, AchievementStaticData.AchievementType.Challenge, AchievementStaticData.AchievementType.Objective })
            Assert.Contains(achievements, a => a.type == kind);
        foreach (var display in Enum.GetValues<AchievementStaticData.DisplayType>())
            Assert.Contains(achievements, a => a.displayStats == display);
        foreach (var context in Enum.GetValues<AchievementStaticData.ActivationContext>())
            Assert.Contains(achievements, a => a.m_ActivateContext == context || a.m_DeactivateContext == context);

        Assert.NotEmpty(StaticDataManager.staterOfferPack());
        Assert.Equal(45, StaticDataManager.GetParamConfig("CASH_PACK_SMALL")!.PremiumCurrency);
    }

    private static List<T> Records<T>(string model) => StaticDataManager.GetItemsForModel(model)!.Cast<T>().ToList();
}
