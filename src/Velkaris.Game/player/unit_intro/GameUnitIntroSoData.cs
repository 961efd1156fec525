using Velkaris.Game.Player.Saves;

namespace Velkaris.Game.Player.Unit_Intro;

/// <summary>The unit introductions of "GameData/unitintro.json".</summary>
public class GameUnitIntroSoData
{
    public const string FileName = "GameData/unitintro.json";

    public List<GameUnitIntroData> GameUnitIntroList = [];

    /// <summary>Authoring export into the built-in data folder.</summary>
    public void SaveJson(string projectRoot) => PlayerJson.Export(this, projectRoot, PlayerJson.AuthoringFolder + FileName);
}
