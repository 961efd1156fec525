namespace Velkaris.Game.Mission.Drone;

/// <summary>
/// Where the drone's revive finds its popup and save (<see cref="Prompt"/>, the mission's own unless a test puts its
/// own) and analytics (installed by the game object; a mission with nothing above it sends nothing).
/// </summary>
[HeldState]
public static class RodezReviveServices
{
    public const string PopupName = RevivePrompt.PopupName;
    public const string Location = "Mid_Mission_Popup";

    public static IRevivePrompt Prompt => s_perGame.Value.Prompt.Current;

    public static IReviveAnalytics Analytics => s_perGame.Value.Analytics.Current;

    public static IDisposable Use(IRevivePrompt prompt) => s_perGame.Value.Prompt.Use(prompt);

    public static IDisposable Use(IReviveAnalytics analytics) => s_perGame.Value.Analytics.Use(analytics);

    private sealed class AloneAnalytics : IReviveAnalytics
    {
        public void RepairPopupShown(string location, int price, int timeValue, int damagePercent)
        {
        }

        public void RepairPurchased(string location, int price, int timeValue, int damagePercent, int paidWith, int timeAfter, int repaired)
        {
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public readonly SeamSlot<IRevivePrompt> Prompt = new(new RevivePrompt());
        public readonly SeamSlot<IReviveAnalytics> Analytics = new(new AloneAnalytics());
    }
}
