/*
 * Checks StoryMissionNames against the shipped game data: aliases must resolve to shipped mission
 * keys, and the missions found that way must carry the expected mode. The game is loaded and the
 * shipped data read in before the first lookup, because the mode checks go through the static
 * store.
 */
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Tests.Static_Data;

public sealed class StoryMissionNamesTests
{
    [Fact]
    public void ShippedAliases_NameShippedStoryMissions_AndUnknownNamesStandForThemselves()
    {
        using var host = new HeadlessHost();
        using var game = new VelkarisGame(host.Runtime);
        game.Load();
        Assert.True(StaticDataBootstrap.LoadShipped());

        // The numbers do not run in step: M1 gives 01, but M5 gives 06 and T2_M1 gives 08, so a
        // key cannot be worked out from its alias.
        Assert.Equal("Small_Town_01", StoryMissionNames.Resolve("Story_T1_M1"));
        Assert.Equal("Small_Town_06", StoryMissionNames.Resolve("Story_T1_M5"));
        Assert.Equal("Small_Town_08", StoryMissionNames.Resolve("Story_T2_M1"));
        Assert.True(StoryMissionNames.Is("Small_Town_01", "Story_T1_M1"));
        Assert.False(StoryMissionNames.Is("Small_Town_02", "Story_T1_M1"));
        Assert.Equal("Challenge_T1_C2", StoryMissionNames.Resolve("Challenge_T1_C2"));
        Assert.Equal("Story_T1_M2", StoryMissionNames.CampaignName("Small_Town_02"));
        // If the store lacks a key, the mode compares as null and the check fails, so an alias
        // that points at no mission shows up here.
        foreach (var name in new[] { "Story_T1_M1", "Story_T1_M2", "Story_T1_M3", "Story_T1_M4", "Story_T1_M5", "Story_T1_M6", "Story_T2_M1" })
            Assert.Equal(GameMode.StoryMode, StaticDataFinder.GetMission(StoryMissionNames.Resolve(name))?.missionMode);
        // The conditional tutorials' mission keys stand for the military campaign's first three strikes.
        Assert.Equal(["Military_T1_M1", "Military_T1_M2", "Military_T1_M3"], new[] { "NKStrike", "NKSkiStrike", "NKEscort" }.Select(StoryMissionNames.Resolve));
        foreach (var name in new[] { "NKStrike", "NKSkiStrike", "NKEscort" })
            Assert.Equal(GameMode.VK_StoryMode, StaticDataFinder.GetMission(StoryMissionNames.Resolve(name))?.missionMode);
    }
}
