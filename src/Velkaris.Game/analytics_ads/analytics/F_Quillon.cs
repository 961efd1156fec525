namespace Velkaris.Game.Analytics_Ads.Analytics;

public class F_Quillon : F_Analytics
{
    public override void OnEvent(int id, object? val) => EngineLog.Log("Sending message [" + val + "] to Quillon");
}
