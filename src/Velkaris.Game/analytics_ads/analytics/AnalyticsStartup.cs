namespace Velkaris.Game.Analytics_Ads.Analytics;

/// <summary>The start-up's calls as the game makes them: on the analytics adapter, which stores the usage key and starts the maker's native analytics.</summary>
public sealed class AnalyticsStartup : IAnalyticsStartup
{
    public void InitializeFlurry(string appKey) => Rodez_Analytics_Adapter.Instance.InitializeFlurry(appKey);

    public void InitializeQuillonAnalytics(string gameVersion, string gameId) =>
        Rodez_Analytics_Adapter.Instance.InitializeQuillonAnalytics(gameVersion, gameId);

    public void OpenSession() => Rodez_Analytics_Adapter.Instance.OpenSession();

    public void CloseSession() => Rodez_Analytics_Adapter.Instance.CloseSession();
}
