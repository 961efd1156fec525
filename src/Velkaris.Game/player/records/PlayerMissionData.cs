namespace Velkaris.Game.Player.Records;

/// <summary>The player's progress in one mission.</summary>
public class PlayerMissionData
{
    public string pk = "";
    public bool ISComplete;
}
