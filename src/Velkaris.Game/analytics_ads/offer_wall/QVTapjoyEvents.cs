using System.Collections;

namespace Velkaris.Game.Analytics_Ads.Offer_Wall;

/// <summary>The offer-wall service's scene object: runs the reconnection wait in real time.</summary>
public sealed class QVTapjoyEvents : Behaviour
{
    protected override void Awake() => DontDestroyOnLoad(GameObject);

    public void Reconnect(Action connect) => StartCoroutine(After(connect));

    private static IEnumerator After(Action connect)
    {
        yield return new WaitForSecondsRealtime(QVTapjoy.ReconnectSeconds);
        connect();
    }
}
