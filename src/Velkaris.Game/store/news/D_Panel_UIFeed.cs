/*
 * Shows one news item and fades, counts down and reacts to taps for the strip. The controller
 * assigns m_UIFeed, calls OnReset to hide the banner and later drives it through DoFadeAnim. Start
 * fills in the caption and, for a timed item, starts UpdateTimer, which ends by asking the
 * controller for a rebuild. Visibility and touch go together: each fade step sets the alpha and
 * derives from it whether the banner takes presses.
 */
using System.Collections;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Store.News;

/// <summary>One banner of the news strip: its picture, caption, countdown and tap.</summary>
public class D_Panel_UIFeed : Behaviour
{
    public UIFeed? m_UIFeed;
    public CanvasGroup? cg;
    public Button? m_BtnClick;
    public RawImage? m_BanerImage;
    public GameObject? TimerObj;
    public TextGraphic? m_TimerText;
    public TextGraphic? m_TextName;
    public bool _isFade;
    public bool _isTimerActive;
    /// <summary>
    /// Unscaled time of the last countdown tick, not a factor; UpdateTimer subtracts the time
    /// passed since then.
    /// </summary>
    public double m_TimeScale;
    public float alphValue = 1f;
    /// <summary>
    /// Length of a full fade in seconds, by which the fade divides its running time to get the
    /// alpha.
    /// </summary>
    public float fadeTime = 1f;

    protected override void Start()
    {
        m_BtnClick?.OnClick.AddListener(onBtnClick);
        TimerObj?.SetActive(false);
        if (m_UIFeed is not { } item) return;
        // For an upcoming or running event this call also works out the item's RemaingTime, so it
        // has to come before UpdateTimer starts.
        _isTimerActive = item.ISTimer();
        var name = item.Name;
        // The name "none" in any letter case counts as no caption, just like an empty one.
        if (string.IsNullOrEmpty(name) || string.Equals(name, "none", StringComparison.OrdinalIgnoreCase))
        {
            if (m_TextName)
            {
                m_TextName!.Text = "";
                m_TextName.Enabled = false;
            }
        }
        else if (m_TextName) m_TextName!.Text = MenuText.EscapeRichText(name);
        if (_isTimerActive)
        {
            m_TimeScale = Time.UnscaledTime;
            StartCoroutine(UpdateTimer());
        }
        GameObject.Name = item.NewsFeedType.ToString();
    }

    protected override void OnDestroy() => Release();

    /// <summary>Drops the picture's texture reference.</summary>
    public void Release()
    {
        if (m_BanerImage) m_BanerImage!.Texture = default;
    }

    /// <summary>Hidden and untouchable until faded in.</summary>
    public void OnReset()
    {
        SetAlpha(0f);
        if (m_BtnClick) m_BtnClick!.Interactable = false;
        if (m_BanerImage) m_BanerImage!.RaycastTarget = false;
        if (cg) cg!.BlocksRaycasts = false;
    }

    private void SetAlpha(float alpha)
    {
        alphValue = alpha;
        if (cg) cg!.Alpha = alpha;
    }

    /// <remarks>
    /// During a cross-fade the banner that shows more takes the press: the incoming one from half its fade on, the
    /// outgoing one until then. Handing the press over at the start made a press on the banner still showing act on
    /// the other one.
    /// </remarks>
    public void DoFadeAnim(bool fadeIn)
    {
        _isFade = fadeIn;
        // Stops a fade still under way so that two coroutines do not write opposite alphas to the
        // same banner.
        if (_fade is not null) StopCoroutine(_fade);
        _fade = null;
        if (GameObject.ActiveInHierarchy) _fade = StartCoroutine(Fade());
        else SetTouchable(fadeIn);
    }

    private Coroutine? _fade;

    private void SetTouchable(bool touchable)
    {
        if (m_BtnClick) m_BtnClick!.Interactable = touchable;
        if (m_BanerImage) m_BanerImage!.RaycastTarget = touchable;
        if (cg) cg!.BlocksRaycasts = touchable;
    }

    private void Step(float alpha)
    {
        SetAlpha(alpha);
        // Exactly half is not enough: an alpha of 0.5 leaves the banner untouchable, 0.6 makes it
        // take presses.
        SetTouchable(alpha > 0.5f);
    }

    private IEnumerator Fade()
    {
        var fadeIn = _isFade;
        if (fadeIn)
        {
            var t = 0f;
            while (t <= fadeTime)
            {
                Step(t / fadeTime);
                t += Time.DeltaTime;
                yield return null;
            }
            // The loop seldom ends exactly on fadeTime. If its last step drew 0.98, this sets full
            // opacity; the fade-out closes with 0 for the same reason.
            Step(1f);
        }
        else
        {
            var t = fadeTime;
            while (t >= 0f)
            {
                Step(t / fadeTime);
                t -= Time.DeltaTime;
                yield return null;
            }
            Step(0f);
        }
        _fade = null;
    }

    private IEnumerator UpdateTimer()
    {
        yield return new WaitForSeconds(1f);
        if (_isTimerActive) TimerObj?.SetActive(true);
        while (m_UIFeed is { } item && item.RemaingTime > 0)
        {
            // Subtracts the time really passed rather than a fixed second, so late ticks do not
            // add up to an error. With 10 left and 1.2 seconds gone, 8.8 remain. The last tick can
            // go below zero, hence the clamp in the text.
            item.RemaingTime -= Time.UnscaledTime - m_TimeScale;
            if (m_TimerText) m_TimerText!.Text = StaticDataFinder.GetTimeRemainingText(Math.Max(0, item.RemaingTime), false);
            m_TimeScale = Time.UnscaledTime;
            yield return new WaitForSeconds(1f);
        }
        _isTimerActive = false;
        TimerObj?.SetActive(false);
        // Comes last because the rebuild destroys this banner along with the others.
        D_Panel_NewsFeedController.OnForceRefreshNewsFeed?.Invoke();
    }

    public void onBtnClick()
    {
        // Without a connection only items marked canWorkInOffline are opened; the others bring up
        // the no-internet popup.
        if (m_UIFeed is not { } item) return;
        if (Utility.CheckInternetConnectionWithOutHittingURL() || item.canWorkInOffline)
        {
            item.ProcessNewsFeed();
            return;
        }
        VZ_HomeScreen.NoInterNetPopUp();
    }
}
