using System.Collections;

namespace Velkaris.Game.Store.News;

/// <summary>
/// A carousel of pictures already placed in the scene: one shows at a time, the next fades in every six seconds, a
/// swipe moves to the next or previous picture, and a row of page dots follows the shown one. It takes over the swipe
/// detector's release from the news strip when it starts.
/// </summary>
public class checkNewFeedAnim : Behaviour
{
    public const float HideSeconds = 0.01f;

    public TgButton? dotTemplate;
    public GameObject? bannerTemplate;
    public List<Graphic> imageList = [];
    public Transform? newsFeedContainer;
    public Transform? dotContainer;
    public List<TgButton> m_dotList = [];
    public int currentIndex;
    public Graphic? currentIamge;
    public Graphic? nextImage;
    public float swipTime = 2f;
    public int m_preToggleIndex;

    private Coroutine? _advance;

    protected override void Start()
    {
        DragListener.OnDragEnd = OnDragEnd;
        if (imageList.Count >= 2)
        {
            currentIamge = imageList[0];
            nextImage = imageList[1];
            _advance = StartCoroutine(Animation());
        }
        else if (imageList.Count == 1) currentIamge = imageList[0];
        for (var i = 1; i < imageList.Count; i++) StartCoroutine(FadeTo(imageList[i], 0, HideSeconds));
        PageDots.AddForStrip(dotTemplate, dotContainer, imageList.Count, m_dotList);
        Invoke(nameof(ActivateDot), 0.1f);
    }

    protected override void OnDestroy()
    {
        if (_advance is not null) StopCoroutine(_advance);
    }

    public void ActivateDot()
    {
        if (m_dotList.Count == 0) return;
        if (currentIndex < m_dotList.Count) m_dotList[currentIndex].OnChanged(true);
        if (m_preToggleIndex != currentIndex && m_preToggleIndex < m_dotList.Count) m_dotList[m_preToggleIndex].OnChanged(false);
        m_preToggleIndex = currentIndex;
    }

    private void swipImage()
    {
        if (currentIamge) StartCoroutine(FadeTo(currentIamge!, 0, swipTime));
        if (nextImage) StartCoroutine(FadeTo(nextImage!, 1, swipTime));
        currentIamge = nextImage;
        Invoke(nameof(ActivateDot), swipTime * 0.5f);
    }

    private IEnumerator Animation()
    {
        yield return new WaitForEndOfFrame();
        while (true)
        {
            yield return new WaitForSeconds(D_Panel_NewsFeedController.AdvanceSeconds);
            currentIndex = (currentIndex + 1) % imageList.Count;
            nextImage = imageList[currentIndex];
            swipImage();
        }
    }

    /// <summary>A swipe to the left (or less than one unit to the right) shows the next picture, one to the right the previous; the auto-advance keeps its pace.</summary>
    public void OnDragEnd(int direction)
    {
        var count = imageList.Count;
        if (count == 0) return;
        currentIndex += direction < 1 ? 1 : -1;
        if (currentIndex < 0) currentIndex = count - 1;
        else if (currentIndex > count - 1) currentIndex = 0;
        nextImage = imageList[currentIndex];
        swipImage();
    }

    private static IEnumerator FadeTo(Graphic picture, float alpha, float seconds)
    {
        var from = picture.Color.A;
        for (var t = 0f; t < seconds; t += Time.DeltaTime)
        {
            if (!picture) yield break;
            picture.Color = picture.Color with { A = from + (alpha - from) * (t / seconds) };
            yield return null;
        }
        if (picture) picture.Color = picture.Color with { A = alpha };
    }
}
