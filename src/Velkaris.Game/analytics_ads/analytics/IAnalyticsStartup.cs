namespace Velkaris.Game.Analytics_Ads.Analytics;

/// <summary>What the start-up object asks of the analytics adapter: its two starts and the session hooks.</summary>
public interface IAnalyticsStartup
{
    void InitializeFlurry(string appKey);
    void InitializeQuillonAnalytics(string gameVersion, string gameId);
    void OpenSession();
    void CloseSession();
}
