using Velkaris.Game.Mission;

namespace Velkaris.Game.Player.Records;

/// <summary>The player's selections and campaign reach in one game mode.</summary>
public class PlayerModeData
{
    public GameMode GMode = GameMode.StoryMode;
    public string? CurrentSelectedMissionID = "";
    public TypeInfoScript.eCampaignType CurrentTier = TypeInfoScript.eCampaignType.Tier_1;
    public TypeInfoScript.eCampaignType MaxTier = TypeInfoScript.eCampaignType.Tier_1;
    public int TierCount = 1;
    public PlayerRodezData selectedRodez = new();
}
