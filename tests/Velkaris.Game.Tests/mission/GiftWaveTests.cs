/*
 * Checks how gifts a player has received become extra waves in a mission and when they are spent.
 * Each test loads gift definitions, puts gifts into the held player record, creates an
 * AddWaveManagerScript and runs one frame, after which the chosen gift keys and the spawned
 * objects can be read. Raising MissionEndEvent then settles the gifts, and the test compares what
 * is left in the record. Definitions, gifts and templates have to be in place before that frame.
 */
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Tests.Player;
using Velkaris.Game.Ui.Events;
using Velkaris.Testing;
using Xunit;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Tests.Mission;

public sealed class GiftWaveTests
{
    /// <summary>
    /// Marks templates and their copies, so that a search by type finds them among the scene's
    /// other objects.
    /// </summary>
    private sealed class WaveMark : Behaviour;

    private static GameObject Template(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<WaveMark>();
        return go;
    }

    /// <summary>
    /// The template carries the mark too, so copies are told apart by the "(Clone)" added to the
    /// name. The search includes inactive objects.
    /// </summary>
    private static int Copies(string template) =>
        GameObject.FindObjectsOfType<WaveMark>(true).Count(m => m.GameObject.Name == template + "(Clone)");

    [Fact]
    public void TheFirstGiftWithAWave_IsSpawnedAndUsedOnQuit_AMissingTemplateSpawnsNothingAndKeepsItsGift()
    {
        using var log = new LogCapture();
        using var scope = new PlayerScope().Put("gifts.json", """
            [{"pk":"SabNoWave","Type":"Sabotage","Uses":1},{"pk":"Sab","Type":"Sabotage","Uses":1},
             {"pk":"Reinf","Type":"Reinforcement","Uses":1}]
            """).Load();
        // SabNoWave has the same type and comes first in the record, but gets no wave; it has to
        // be passed over in favour of Sab.
        StaticDataFinder.GetGift("Sab")!.AddWave(new WaveStaticData { prefabName = "SabotageWave" });
        StaticDataFinder.GetGift("Reinf")!.AddWave(new WaveStaticData { prefabName = "ReinforcementWave" });
        var record = scope.Hold();
        foreach (var pk in new[] { "SabNoWave", "Sab", "Reinf" }) record.socialGiftsReceived.Add(new PlayerGiftData(pk, "me", "me", 1));

        var waves = new GameObject("AddWaveManager").AddComponent<AddWaveManagerScript>();
        // ReinforcementWave gets no template, so its key stays empty, an error names it and its
        // gift survives the end of the mission.
        waves.m_WaveTemplates["SabotageWave"] = Template("SabotageWave");
        scope.Host.RunFrame();

        Assert.Equal("Sab", waves.m_SabotagePk);
        Assert.Equal(1, Copies("SabotageWave"));
        Assert.Equal("", waves.m_ReinforcementPk);
        Assert.Contains(log.Errors, e => e.Contains("ReinforcementWave", StringComparison.Ordinal));

        // The player quits from the pause popup: the spawned wave's gift is still spent.
        MessageManagerScript.MissionEndEvent(MissionState.Invalid);
        Assert.Equal(["SabNoWave", "Reinf"], record.socialGiftsReceived.Select(g => g.pk));
    }

    [Fact]
    public void WithoutSuchGifts_NothingSpawnsAndNothingIsUsed()
    {
        using var scope = new PlayerScope().Put("gifts.json", """[{"pk":"XPBooster","Type":"XPBooster","Uses":1}]""").Load();
        var record = scope.Hold();
        record.socialGiftsReceived.Add(new PlayerGiftData("XPBooster", "me", "me", 1));
        var waves = new GameObject("AddWaveManager").AddComponent<AddWaveManagerScript>();
        // The template is there although no gift asks for it, so a wave spawned by mistake would
        // show up in the count.
        waves.m_WaveTemplates["SabotageWave"] = Template("SabotageWave");
        scope.Host.RunFrame();
        // Even a completed mission must leave a gift alone that brought no wave.
        MessageManagerScript.MissionEndEvent(MissionState.Completed);
        Assert.Equal(("", ""), (waves.m_SabotagePk, waves.m_ReinforcementPk));
        Assert.Equal(0, Copies("SabotageWave"));
        Assert.Single(record.socialGiftsReceived);
    }

    // Only templates set on the component were found: a wave shipped in the engine's resources never came.
    [Fact]
    public void AWaveTemplate_IsAlsoFoundInTheEnginesResources()
    {
        using var scope = new PlayerScope().Put("gifts.json", """[{"pk":"Reinf","Type":"Reinforcement","Uses":1}]""").Load();
        StaticDataFinder.GetGift("Reinf")!.AddWave(new WaveStaticData { prefabName = "Waves/Reinforcement" });
        // Registered under the path that the wave names, while m_WaveTemplates stays empty, so the
        // manager can find it only through the framework. The builder adds the mark by which the
        // spawned object is found.
        Velkaris.Game.Ui.Framework.ScreenFramework.Current.Templates.Register(new Velkaris.Game.Ui.Framework.ScreenTemplate(
            "Waves/Reinforcement", root => root.AddComponent<WaveMark>(), true));
        var record = scope.Hold();
        record.socialGiftsReceived.Add(new PlayerGiftData("Reinf", "me", "me", 1));
        var waves = new GameObject("AddWaveManager").AddComponent<AddWaveManagerScript>();
        scope.Host.RunFrame();
        Assert.Equal("Reinf", waves.m_ReinforcementPk);
        Assert.NotEmpty(GameObject.FindObjectsOfType<WaveMark>(true));
        MessageManagerScript.MissionEndEvent(MissionState.Completed);
        Assert.Empty(record.socialGiftsReceived);
    }
}
