using Velkaris.Engine;
using Velkaris.Game.Boot;
using Velkaris.Game.Foundation.Logging;
using Velkaris.Game.Foundation.Platform;
using Velkaris.Game.Foundation.Utilities;
using Velkaris.Game.Foundation;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Plugins.Country;
using Velkaris.Game.Plugins;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Store;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Player.Records;

/// <summary>The player's progress through one story event or mission.</summary>
public class StoryEventData : BasePlayerData
{
    /// <summary>How far the player is through a story event; above <c>Unlocked</c> counts as completed.</summary>
    public enum EStoryProgress
    {
        Locked = 0,
        JustUnlocked = 1,
        Unlocked = 2,
        JustCompleted = 3,
        Completed = 4,
        Count = 5,
    }

    public EStoryProgress status = EStoryProgress.Locked;
    public bool visited;

    public StoryEventData()
    {
    }

    public StoryEventData(string key) => pk = key;

    public bool IsLocked() => status == EStoryProgress.Locked;

    public bool IsJustUnlocked() => status == EStoryProgress.JustUnlocked;

    public bool IsUnlockedJustUnlock() => status is EStoryProgress.JustUnlocked or EStoryProgress.Unlocked;

    public bool IsJustCompleted() => status == EStoryProgress.JustCompleted;

    public bool IsCompleted() => status > EStoryProgress.Unlocked;
}
