namespace Velkaris.Game.Analytics_Ads.Analytics;

/// <summary>The panel framework's analytics component for the other service: it only logs the event it would send.</summary>
public class F_Quillon : F_Analytics
{
    public override void OnEvent(int id, object? val) => EngineLog.Log("Sending message [" + val + "] to Quillon");
}
