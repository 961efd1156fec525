namespace Velkaris.Game.Ui.Widgets;

/// <summary>The relay through which the mission screens and their scroll lists signal page moves, centring and item clicks.</summary>
public static class UIScrollSnapMessageScript
{
    public static event Action<int>? OnMoveNextScreen;
    public static event Action<GameObject?>? OnDistributePages;
    public static event Action<GameObject?>? OnCreateColliderForScroll;
    public static event Action<int, GameObject?>? OnCenterObj;
    public static event Action<int, GameObject?>? OnScrollItemClick;
    public static event Action<int, GameObject?>? OnCenteItem;
    public static event Action<int, GameObject?>? OnNextItemIndex;
    public static event Action<int>? OnSelectedItemIndex;
    public static event Action<int, bool, GameObject?>? OnNavigationButton;
    public static event Action<int>? OnChangeBullet;

    public static void OnDistributePagesEvent(GameObject? obj) => OnDistributePages?.Invoke(obj);

    public static void OnCenterObjEvent(int index, GameObject? obj) => OnCenterObj?.Invoke(index, obj);

    public static void OnCreateColliderForScrollEvent(GameObject? obj) => OnCreateColliderForScroll?.Invoke(obj);

    public static void OnScrollItemClickEvent(int index, GameObject? obj) => OnScrollItemClick?.Invoke(index, obj);

    public static void OnCenterItemEvent(int index, GameObject? obj) => OnCenteItem?.Invoke(index, obj);

    public static void OnNextObjEvent(int index, GameObject? obj) => OnNextItemIndex?.Invoke(index, obj);

    public static void OnSelectedItemIndexEvent(int index) => OnSelectedItemIndex?.Invoke(index);

    public static void OnNavigationSelection(int index, bool flag, GameObject? obj) => OnNavigationButton?.Invoke(index, flag, obj);

    public static void OnMoveNextScreenEvent(int index) => OnMoveNextScreen?.Invoke(index);

    public static void OnChangeBulletEvent(int index) => OnChangeBullet?.Invoke(index);
}
