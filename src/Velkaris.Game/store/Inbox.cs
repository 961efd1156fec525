namespace Velkaris.Game.Store;

/// <summary>The reward inbox as the menus read it: the count of new rewards, and the count event the inbox screen raises.</summary>
public static class Inbox
{
    private static Func<int> s_newRewardCount = static () => 0;

    /// <summary>Where the count of new rewards comes from; no inbox service is reached yet, so none are new.</summary>
    public static Func<int> NewRewardCountSource
    {
        get => s_newRewardCount;
        set => s_newRewardCount = value ?? (static () => 0);
    }

    public static int GetNewRewardCount() => s_newRewardCount();
}
