/*
 * Lets senders and listeners signal each other through static events, so neither side needs a
 * reference to the other. Adding a handler stores it in a delegate on the per-game state object,
 * and the matching raise method calls that delegate at once, on the caller's stack. Signals are
 * neither queued nor remembered, so a listener must subscribe before the signal it wants is
 * raised.
 */
namespace Velkaris.Game.Ui.Widgets;

/// <summary>The relay through which the mission screens and their scroll lists signal page moves, centring and item clicks.</summary>
[HeldState]
public static class UIScrollSnapMessageScript
{
    /// <summary>
    /// The accessors pass the handler on to the held state's delegate. A handler added twice runs
    /// twice, and one left in place keeps its target object reachable, so listeners should remove
    /// what they add.
    /// </summary>
    public static event Action<int>? OnMoveNextScreen { add => s_perGame.Value.OnMoveNextScreen += value; remove => s_perGame.Value.OnMoveNextScreen -= value; }
    public static event Action<GameObject?>? OnDistributePages { add => s_perGame.Value.OnDistributePages += value; remove => s_perGame.Value.OnDistributePages -= value; }
    public static event Action<GameObject?>? OnCreateColliderForScroll { add => s_perGame.Value.OnCreateColliderForScroll += value; remove => s_perGame.Value.OnCreateColliderForScroll -= value; }
    /// <summary>
    /// The object travels with the index so that a listener can tell which sender a signal
    /// concerns; events carrying only an index give no such clue.
    /// </summary>
    public static event Action<int, GameObject?>? OnCenterObj { add => s_perGame.Value.OnCenterObj += value; remove => s_perGame.Value.OnCenterObj -= value; }
    public static event Action<int, GameObject?>? OnScrollItemClick { add => s_perGame.Value.OnScrollItemClick += value; remove => s_perGame.Value.OnScrollItemClick -= value; }
    /// <summary>
    /// Separate from OnCenterObj despite the same signature: OnCenterItemEvent raises this one, and
    /// handlers of one do not hear the other.
    /// </summary>
    public static event Action<int, GameObject?>? OnCenteItem { add => s_perGame.Value.OnCenteItem += value; remove => s_perGame.Value.OnCenteItem -= value; }
    /// <summary>
    /// Raised by OnNextObjEvent.
    /// </summary>
    public static event Action<int, GameObject?>? OnNextItemIndex { add => s_perGame.Value.OnNextItemIndex += value; remove => s_perGame.Value.OnNextItemIndex -= value; }
    public static event Action<int>? OnSelectedItemIndex { add => s_perGame.Value.OnSelectedItemIndex += value; remove => s_perGame.Value.OnSelectedItemIndex -= value; }
    /// <summary>
    /// Raised by OnNavigationSelection, which hands the index, flag and object on unchanged.
    /// </summary>
    public static event Action<int, bool, GameObject?>? OnNavigationButton { add => s_perGame.Value.OnNavigationButton += value; remove => s_perGame.Value.OnNavigationButton -= value; }
    public static event Action<int>? OnChangeBullet { add => s_perGame.Value.OnChangeBullet += value; remove => s_perGame.Value.OnChangeBullet -= value; }

    /// <summary>
    /// With no subscribers the delegate is null and the call does nothing. Otherwise handlers run
    /// in the order they were added, and an exception from one skips the rest and reaches the
    /// caller.
    /// </summary>
    public static void OnDistributePagesEvent(GameObject? obj) => s_perGame.Value.OnDistributePages?.Invoke(obj);

    public static void OnCenterObjEvent(int index, GameObject? obj) => s_perGame.Value.OnCenterObj?.Invoke(index, obj);

    public static void OnCreateColliderForScrollEvent(GameObject? obj) => s_perGame.Value.OnCreateColliderForScroll?.Invoke(obj);

    public static void OnScrollItemClickEvent(int index, GameObject? obj) => s_perGame.Value.OnScrollItemClick?.Invoke(index, obj);

    public static void OnCenterItemEvent(int index, GameObject? obj) => s_perGame.Value.OnCenteItem?.Invoke(index, obj);

    public static void OnNextObjEvent(int index, GameObject? obj) => s_perGame.Value.OnNextItemIndex?.Invoke(index, obj);

    public static void OnSelectedItemIndexEvent(int index) => s_perGame.Value.OnSelectedItemIndex?.Invoke(index);

    public static void OnNavigationSelection(int index, bool flag, GameObject? obj) => s_perGame.Value.OnNavigationButton?.Invoke(index, flag, obj);

    public static void OnMoveNextScreenEvent(int index) => s_perGame.Value.OnMoveNextScreen?.Invoke(index);

    public static void OnChangeBulletEvent(int index) => s_perGame.Value.OnChangeBullet?.Invoke(index);

    /// <summary>
    /// Subscriptions belong to the held object: if it is replaced, the new one starts with no
    /// handlers and listeners have to subscribe again.
    /// </summary>
    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        /// <summary>
        /// Each delegate is null until its first handler is added and null again once the last is
        /// removed, hence the null-conditional calls in the raise methods.
        /// </summary>
        public Action<int>? OnMoveNextScreen;
        public Action<GameObject?>? OnDistributePages;
        public Action<GameObject?>? OnCreateColliderForScroll;
        public Action<int, GameObject?>? OnCenterObj;
        public Action<int, GameObject?>? OnScrollItemClick;
        public Action<int, GameObject?>? OnCenteItem;
        public Action<int, GameObject?>? OnNextItemIndex;
        public Action<int>? OnSelectedItemIndex;
        public Action<int, bool, GameObject?>? OnNavigationButton;
        public Action<int>? OnChangeBullet;
    }
}
