/*
 * Steps through numbered pages with two arrows and lays those pages out over their container.
 * Requests arrive as static Raise calls, which invoke delegates kept in one shared PerGame object;
 * Start subscribes the instance's handlers to them and OnDestroy removes them. A click on an arrow
 * changes _currentScreen within its bounds and then announces the new index through
 * OnMoveNextScreen. Requests for the page count, current page and arrow state carry no target, so
 * every subscribed navigator obeys them, while a layout request can name one.
 */
using System.Numerics;

namespace Velkaris.Game.Ui.Widgets;

/// <summary>
/// A page navigator with a previous and a next arrow over full-size pages. Its owner drives it through the static
/// events (page count, current page, arrow states, page layout) and hears page moves on <see cref="OnMoveNextScreen"/>.
/// </summary>
[HeldState]
public class UISnap : Behaviour
{
    /// <summary>
    /// Raised after a move in either direction, with the new zero-based page index as its argument.
    /// </summary>
    public static event Action<int>? OnMoveNextScreen { add => s_perGame.Value.OnMoveNextScreen += value; remove => s_perGame.Value.OnMoveNextScreen -= value; }
    public static event Action<int>? OnSetMaxScreen { add => s_perGame.Value.OnSetMaxScreen += value; remove => s_perGame.Value.OnSetMaxScreen -= value; }
    public static event Action<int>? OnSetCurrentScreen { add => s_perGame.Value.OnSetCurrentScreen += value; remove => s_perGame.Value.OnSetCurrentScreen -= value; }
    public static event Action<GameObject?>? OnDistributePages { add => s_perGame.Value.OnDistributePages += value; remove => s_perGame.Value.OnDistributePages -= value; }
    public static event Action<bool, bool>? OnSetButtonInactive { add => s_perGame.Value.OnSetButtonInactive += value; remove => s_perGame.Value.OnSetButtonInactive -= value; }

    public GameObject? m_ParrentObj;
    public GameObject? Container;
    public GameObject? NextButton;
    public GameObject? PrevButton;
    /// <summary>
    /// Zero-based, so with MaxScreen 3 the arrows move it between 0 and 2.
    /// </summary>
    public int _currentScreen;
    public int StartingScreen = 1;
    public int MaxScreen = 1;
    public Button? LeftButton;
    public Button? RightButton;

    public static void RaiseSetMaxScreen(int count) => s_perGame.Value.OnSetMaxScreen?.Invoke(count);

    public static void RaiseSetCurrentScreen(int page) => s_perGame.Value.OnSetCurrentScreen?.Invoke(page);

    public static void RaiseDistributePages(GameObject? obj) => s_perGame.Value.OnDistributePages?.Invoke(obj);

    public static void RaiseSetButtonInactive(bool right, bool active) => s_perGame.Value.OnSetButtonInactive?.Invoke(right, active);

    protected override void Start()
    {
        // A Raise call made before this point does not reach this instance, since nothing is
        // replayed to late subscribers.
        s_perGame.Value.OnSetMaxScreen += SetMaxScreen;
        s_perGame.Value.OnSetCurrentScreen += SetCurrentScreen;
        s_perGame.Value.OnDistributePages += DistributePages;
        s_perGame.Value.OnSetButtonInactive += SetButtonInactive;
        // An arrow object that is unset or has no Button is skipped, and its button field keeps
        // whatever value it had.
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
        // The delegates outlive the component, so without this they would go on calling a
        // destroyed navigator and keep it in memory.
        s_perGame.Value.OnSetMaxScreen -= SetMaxScreen;
        s_perGame.Value.OnSetCurrentScreen -= SetCurrentScreen;
        s_perGame.Value.OnDistributePages -= DistributePages;
        s_perGame.Value.OnSetButtonInactive -= SetButtonInactive;
    }

    public void SetMaxScreen(int max) => MaxScreen = max;

    /// <summary>
    /// Stores the index without a range check and without raising OnMoveNextScreen, so the caller
    /// has to move the view itself.
    /// </summary>
    public void SetCurrentScreen(int index) => _currentScreen = index;

    public void NextScreen()
    {
        // With MaxScreen 3, index 1 moves to 2 and index 2 stays put; a MaxScreen of 0 or 1 blocks
        // the move from page 0.
        if (_currentScreen >= MaxScreen - 1) return;
        _currentScreen++;
        s_perGame.Value.OnMoveNextScreen?.Invoke(_currentScreen);
    }

    public void PreviousScreen()
    {
        // Page 0 is the first, so a click there changes nothing and raises no event.
        if (_currentScreen < 1) return;
        _currentScreen--;
        s_perGame.Value.OnMoveNextScreen?.Invoke(_currentScreen);
    }

    /// <summary>Sets the right arrow (<paramref name="leftorRight"/> true) or the left arrow clickable or not.</summary>
    public void SetButtonInactive(bool leftorRight, bool isAtive)
    {
        // The first argument picks the arrow and the second is its new Interactable value: (true,
        // false) disables the right arrow.
        var button = leftorRight ? RightButton : LeftButton;
        if (button) button!.Interactable = isAtive;
    }

    /// <summary>Stretches every page over the container and counts them; ignored when addressed to another navigator.</summary>
    public void DistributePages(GameObject? obj)
    {
        // A null obj addresses every navigator; otherwise names are compared, not references, so
        // navigators whose parent objects share a name all respond.
        if (ToCheckParent(obj) || !Container) return;
        var pages = Container!.Transform.Children;
        // Replaces any count set through SetMaxScreen; each direct child of the container counts
        // as one page.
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

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action<int>? OnMoveNextScreen;
        public Action<int>? OnSetMaxScreen;
        public Action<int>? OnSetCurrentScreen;
        public Action<GameObject?>? OnDistributePages;
        public Action<bool, bool>? OnSetButtonInactive;
    }
}
