using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Menus.Campaigns;

/// <summary>
/// The max-out offer card on the challenge campaign's map: the bundle's banner, a countdown to the end of its store
/// offer, and a button that opens the max-out offer popup. When the countdown runs out the saved offer is dropped and
/// the card hides; an offer without an end shows no countdown and stays.
/// </summary>
public class MaxoutOfferMissionScreen : Behaviour
{
    public RawImage? m_icon;
    public Button? m_offerButton;
    public GameObject? m_timeobject;
    public TextGraphic? m_timerText;
    public ContentBundleStaticData? Bundle;
    public double offerTime = -1;
    public double m_TimeScale;
    public bool isUpdateTimer;
    public bool _isInitialize;

    protected override void Start() => m_offerButton?.OnClick.AddListener(OnOfferButtonClick);

    public void SetOfferData(ContentBundleStaticData bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        Bundle = bundle;
        if (!_isInitialize)
        {
            if (string.IsNullOrEmpty(bundle.bundleImageUrl))
            {
                if (CampaignUi.LoadPicture("OfferBanner/" + bundle.imageUrl) is { } picture && m_icon) m_icon!.Texture = picture;
            }
            else
            {
                // The card takes no press and shows no countdown until its banner has arrived.
                if (m_offerButton) m_offerButton!.Interactable = false;
                m_timeobject?.SetActive(false);
                UGUI.self?.DownloadTexture(bundle.bundleImageUrl, m_icon, null, OnBannerLoaded);
            }
        }
        if ((bundle.PackOffer?.offerDurationHrs ?? 0) < 1)
        {
            offerTime = -1;
            m_timeobject?.SetActive(false);
        }
        else
        {
            StaticDataFinder.CheckContentBundleStoreOffer(bundle);
            offerTime = bundle.GetOfferEndTime - ServerTime.RealTime;
            m_timeobject?.SetActive(bundle.ISOfferActive);
            m_TimeScale = Time.UnscaledTime;
            isUpdateTimer = true;
        }
        _isInitialize = true;
    }

    private void OnBannerLoaded()
    {
        if (m_offerButton) m_offerButton!.Interactable = true;
        m_timeobject?.SetActive(true);
    }

    protected override void Update()
    {
        if (!isUpdateTimer) return;
        if (offerTime > 0 && Bundle is { ISOfferActive: true })
        {
            var clock = Time.UnscaledTime;
            offerTime -= clock - m_TimeScale;
            m_TimeScale = clock;
            if (m_timerText) m_timerText!.Text = StaticDataFinder.GetTimeRemainingText(Math.Max(0, offerTime), true);
            if (offerTime > 0) return;
            if (Player.Persistent_Data.PersistentDataManager.playerData is { } record) record.maxoutOfferID = "";
            GameObject.SetActive(false);
            return;
        }
        m_timeobject?.SetActive(false);
        isUpdateTimer = false;
    }

    public void OnOfferButtonClick()
    {
        if (Bundle is not null) CampaignLinks.Store.ShowMaxoutOffer(Bundle);
    }
}
