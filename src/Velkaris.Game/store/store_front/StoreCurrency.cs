using System.Collections;
using Velkaris.Game.Boot;
using Velkaris.Game.Store.Offers;

namespace Velkaris.Game.Store.Store_Front;

/// <summary>The currency card with its buy step: a please-wait, two seconds, then the purchase entry (game currencies need no network).</summary>
public class StoreCurrency : IAPButtonScript
{
    public const float CheckSeconds = 2f;

    protected override void Awake()
    {
        m_buy?.OnClick.AddListener(OnBuyClick);
        base.Awake();
    }

    protected override void Start()
    {
    }

    public override void ToCheckRef()
    {
        base.ToCheckRef();
        EngineLog.LogError("GoldCurrency");
    }

    public void OnBuyClick()
    {
        if (contentBundle is { } bundle && !OfferUi.CanBeBought(bundle)) return;
        ShowLoadingPleaseWait();
        // Hidden under the please-wait in a popup, the card's own routines would stop: the check runs on the persistent host.
        SingleMono.EnsureHost().StartCoroutine(Checkping());
    }

    private IEnumerator Checkping()
    {
        IAPStoreManagerScript.inappStarted = true;
        yield return new WaitForSeconds(CheckSeconds);
        GoToPurchase();
    }

    public IEnumerator ReleasePress()
    {
        yield return new WaitForSeconds(1f);
        Pressed = false;
    }
}
