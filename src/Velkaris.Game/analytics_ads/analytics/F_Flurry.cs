namespace Velkaris.Game.Analytics_Ads.Analytics;

public class F_Flurry : F_Analytics
{
    public override void OnEvent(int id, object? val) => EngineLog.Log("Sending message [" + val + "] to Flurry");
}
