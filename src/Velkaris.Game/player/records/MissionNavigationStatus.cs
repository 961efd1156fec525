namespace Velkaris.Game.Player.Records;

/// <summary>The campaign map's navigation state in one game mode.</summary>
public class MissionNavigationStatus
{
    public GameMode GMode = GameMode.None;
    public string? SelectedMission = "";
    public bool IsNavigate;
}
