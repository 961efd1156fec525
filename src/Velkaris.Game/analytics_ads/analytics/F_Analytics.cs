namespace Velkaris.Game.Analytics_Ads.Analytics;

/// <summary>The panel framework's analytics component: it subscribes to nothing and nothing raises its event.</summary>
public class F_Analytics : Behaviour
{
    public const int EV_ANALYTICS = 32768;

    public virtual void OnEvent(int id, object? val) => _ = (id, val);
}
