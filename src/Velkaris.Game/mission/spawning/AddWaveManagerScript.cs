using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Mission.Spawning;

/// <summary>
/// Spawns the wave of the first held sabotage gift and of the first held reinforcement gift at the mission's first
/// frame, and uses those gifts up when the mission ends (also when the player quits it).
/// </summary>
public class AddWaveManagerScript : Behaviour
{
    public string m_SabotagePk = "";
    public string m_ReinforcementPk = "";

    /// <summary>The wave templates the scene offers, by template name.</summary>
    public Dictionary<string, GameObject> m_WaveTemplates = new(StringComparer.Ordinal);

    private Action<MissionManagerScript.MissionState>? _onEnd;

    protected override void Start()
    {
        if (PersistentDataManager.playerData is not null)
        {
            m_SabotagePk = SpawnFirst(PersistentDataManager.GetPlayerSabotageGiftItems(), logMissing: true);
            m_ReinforcementPk = SpawnFirst(PersistentDataManager.GetPlayerReinforcementGiftItems(), logMissing: false);
        }
        _onEnd ??= OnMissionEnd;
        MessageManagerScript.MissionEndEventList += _onEnd;
    }

    protected override void OnDestroy()
    {
        if (_onEnd is not null) MessageManagerScript.MissionEndEventList -= _onEnd;
    }

    // The pk of the gift whose wave was spawned, or empty. A wave whose template is missing spawns nothing and its
    // gift stays unused.
    private string SpawnFirst(List<Player.Records.PlayerGiftData> gifts, bool logMissing)
    {
        foreach (var gift in gifts)
        {
            var record = StaticDataFinder.GetGift(gift.pk);
            var name = record?.m_Wave?.prefabName;
            if (string.IsNullOrEmpty(name))
            {
                if (logMissing) EngineLog.Log("Could not find something " + record);
                continue;
            }
            EngineLog.Log("AddWaveManagerScript >>>>>>>>>>> ======== " + name);
            if (m_WaveTemplates.TryGetValue(name, out var template) && template)
            {
                Instantiate(template);
                return gift.pk ?? "";
            }
            // The wave's template from the engine's resources, placed as the template places itself.
            if (Ui.Framework.ResourcesHelper.LoadResource<Ui.Framework.ScreenTemplate>(name) is { } resource)
            {
                resource.Instantiate(null);
                return gift.pk ?? "";
            }
            EngineLog.LogError("The wave template " + name + " of the gift " + gift.pk + " was not found; no wave is added and the gift stays unused.");
            return "";
        }
        return "";
    }

    public void OnMissionEnd(MissionManagerScript.MissionState state)
    {
        _ = state;
        if (m_SabotagePk.Length > 0) PersistentDataManager.UseGift(m_SabotagePk, true);
        if (m_ReinforcementPk.Length > 0) PersistentDataManager.UseGift(m_ReinforcementPk, true);
    }
}
