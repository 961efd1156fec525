namespace Velkaris.Game.Foundation;

/// <summary>
/// A rate-the-app prompt that only records that it was set up: the in-game rate popup does the real prompting.
/// </summary>
[HeldState]
public static class RateMyApp
{
    /// <summary>Whether an application id was set, by <see cref="SetApplicationID"/> or <see cref="Setup"/>.</summary>
    public static bool ApplicationIDSet { get => s_perGame.Value.ApplicationIDSet; private set => s_perGame.Value.ApplicationIDSet = value; }

    public static void SetApplicationID(string applicationId) => ApplicationIDSet = true;

    public static void Setup(string applicationId, string title, string body, string rateButton, string laterButton, string noButton) =>
        ApplicationIDSet = true;

    public static void ShowRateAppAlert()
    {
        if (!ApplicationIDSet) EngineLog.LogWarning("Either SetApplicationID() or Setup() must be called before calling ShowRateAppAlert()");
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public bool ApplicationIDSet;
    }
}
