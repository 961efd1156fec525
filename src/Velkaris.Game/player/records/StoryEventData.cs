namespace Velkaris.Game.Player.Records;

/// <summary>The player's progress through one story event.</summary>
public class StoryEventData
{
    /// <summary>How far the player is through a story event.</summary>
    public enum EStoryProgress
    {
        Locked = 0,
        JustUnlocked = 1,
        Unlocked = 2,
        JustCompleted = 3,
        Completed = 4,
        Count = 5,
    }

    public string pk = "";
    public EStoryProgress status = EStoryProgress.Locked;
    public bool visited;
}
