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
