using System.Numerics;

namespace Velkaris.Game.Ui.Widgets;

/// <summary>
/// A page navigator with a previous and a next arrow over full-size pages. Its owner drives it through the static
/// events (page count, current page, arrow states, page layout) and hears page moves on <see cref="OnMoveNextScreen"/>.
/// </summary>
public class UISnap : Behaviour
{
    public static event Action<int>? OnMoveNextScreen;
    public static event Action<int>? OnSetMaxScreen;
    public static event Action<int>? OnSetCurrentScreen;
    public static event Action<GameObject?>? OnDistributePages;
    public static event Action<bool, bool>? OnSetButtonInactive;

    public GameObject? m_ParrentObj;
    public GameObject? Container;
    public GameObject? NextButton;
    public GameObject? PrevButton;
    public int _currentScreen;
    public int StartingScreen = 1;
    public int MaxScreen = 1;
    public Button? LeftButton;
    public Button? RightButton;

    public static void RaiseSetMaxScreen(int count) => OnSetMaxScreen?.Invoke(count);

    public static void RaiseSetCurrentScreen(int page) => OnSetCurrentScreen?.Invoke(page);

    public static void RaiseDistributePages(GameObject? obj) => OnDistributePages?.Invoke(obj);

    public static void RaiseSetButtonInactive(bool right, bool active) => OnSetButtonInactive?.Invoke(right, active);

    protected override void Start()
    {
        OnSetMaxScreen += SetMaxScreen;
        OnSetCurrentScreen += SetCurrentScreen;
        OnDistributePages += DistributePages;
        OnSetButtonInactive += SetButtonInactive;
        if (NextButton && NextButton!.GetComponent<Button>() is { } next)
        {
            RightButton = next;
            next.OnClick.AddListener(NextScreen);
        }
        if (PrevButton && PrevButton!.GetComponent<Button>() is { } previous)
        {
            LeftButton = previous;
            previous.OnClick.AddListener(PreviousScreen);
        }
    }

    protected override void OnDestroy()
    {
        OnSetMaxScreen -= SetMaxScreen;
        OnSetCurrentScreen -= SetCurrentScreen;
        OnDistributePages -= DistributePages;
        OnSetButtonInactive -= SetButtonInactive;
    }

    public void SetMaxScreen(int max) => MaxScreen = max;

    public void SetCurrentScreen(int index) => _currentScreen = index;

    public void NextScreen()
    {
        if (_currentScreen >= MaxScreen - 1) return;
        _currentScreen++;
        OnMoveNextScreen?.Invoke(_currentScreen);
    }

    public void PreviousScreen()
    {
        if (_currentScreen < 1) return;
        _currentScreen--;
        OnMoveNextScreen?.Invoke(_currentScreen);
    }

    /// <summary>Sets the right arrow (<paramref name="leftorRight"/> true) or the left arrow clickable or not.</summary>
    public void SetButtonInactive(bool leftorRight, bool isAtive)
    {
        var button = leftorRight ? RightButton : LeftButton;
        if (button) button!.Interactable = isAtive;
    }

    /// <summary>Stretches every page over the container and counts them; ignored when addressed to another navigator.</summary>
    public void DistributePages(GameObject? obj)
    {
        if (ToCheckParent(obj) || !Container) return;
        var pages = Container!.Transform.Children;
        MaxScreen = pages.Count;
        foreach (var page in pages)
        {
            var rect = RectTransform.Of(page.GameObject);
            rect.AnchoredPosition = Vector2.Zero;
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
        }
    }

    /// <summary>Is <paramref name="obj"/> given and named otherwise than this navigator's object?</summary>
    public bool ToCheckParent(GameObject? obj) => obj is not null && obj.Name != m_ParrentObj?.Name;
}
