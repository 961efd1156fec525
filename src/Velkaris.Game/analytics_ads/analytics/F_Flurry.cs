namespace Velkaris.Game.Analytics_Ads.Analytics;

/// <summary>The panel framework's analytics component for one service: it only logs the event it would send.</summary>
public class F_Flurry : F_Analytics
{
    public override void OnEvent(int id, object? val) => EngineLog.Log("Sending message [" + val + "] to Flurry");
}
