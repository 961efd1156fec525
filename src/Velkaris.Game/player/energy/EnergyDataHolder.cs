using Velkaris.Game.Player.Saves;

namespace Velkaris.Game.Player.Energy;

/// <summary>The energy configuration, "GameData/EnergyData.json": the cost of a mission start per game mode and the pools.</summary>
public class EnergyDataHolder
{
    public const string FileName = "GameData/EnergyData.json";

    public List<StructModeWiseEnergyCost> m_ModeWiseEnergyCost = [];
    public List<ModeWiseEnergyData> m_ModeWiseEnergyList = [];

    /// <summary>Authoring aid: writes the configuration into the project's built-in data folder, replacing the file.</summary>
    public void SaveJson(string projectDataRoot) => PlayerJson.Export(this, projectDataRoot, FileName);
}
