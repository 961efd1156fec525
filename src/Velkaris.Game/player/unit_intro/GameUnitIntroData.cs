using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Player.Unit_Intro;

/// <summary>The introduction of one enemy kind: the missions that show it, its picture and its two lines of text.</summary>
public class GameUnitIntroData
{
    public ZombieType PK;
    public List<MissionInfoScript.Mission> m_MissionList = [];
    public string? smallSpriteName;
    public string? firstLineKey;
    public string? secondLineKey;
}
