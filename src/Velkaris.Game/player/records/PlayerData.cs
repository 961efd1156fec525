namespace Velkaris.Game.Player.Records;

// Least the game-data records need of the saved player record (owned items, per-mode reach, experience, bundles,
// missions and story events); the player-progress issue completes it with the rest of the record and its XML form.
public class PlayerData
{
    public List<PlayerRodezData> unlockedDrones = [];
    public List<PlayerWeaponData> unlockedWeapons = [];
    public List<PlayerModeData> PlayerModeWiseData = [];
    public GameMode SelectedGameMode = GameMode.ChallengMode;
    public List<string> ownedBundleIds = [];
    public List<OfferBundleItemDataInfo>? OfferBundleList = [];
    public float experiencePoints;
    public double UserInappValueInUSD;
    public List<PlayerMissionData> missions = [];
    public List<StoryEventData> storyEvents = [];

    /// <summary>The player's record of the mode, created with defaults and added when missing.</summary>
    public PlayerModeData GetModeSpecificData(GameMode mode)
    {
        var data = PlayerModeWiseData.Find(m => m.GMode == mode);
        if (data is not null) return data;
        data = new PlayerModeData { GMode = mode };
        PlayerModeWiseData.Add(data);
        return data;
    }
}
