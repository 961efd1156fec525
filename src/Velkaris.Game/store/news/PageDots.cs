namespace Velkaris.Game.Store.News;

/// <summary>
/// The page dots under a snapping carousel: one toggle per page, the reached page lit, a press on a dot
/// snapping the carousel to its page. The more-games screen and the what's-new popup keep their own lists.
/// </summary>
public static class PageDots
{
    /// <summary>Adds a dot under <paramref name="parent"/>, unlit; a press calls <paramref name="click"/> with its page.</summary>
    public static void Add(TgButton template, Transform parent, List<TgButton> dots, bool clickable, Action<int> click,
        Action<GameObject>? shape = null)
    {
        var dot = EngineObject.Instantiate(template.GameObject);
        dot.SetActive(true);
        dot.Transform.SetParent(parent, false);
        shape?.Invoke(dot);
        if (dot.GetComponent<TgButton>() is not { } toggle) return;
        toggle.OnChanged(false);
        dots.Add(toggle);
        var index = dots.Count - 1;
        toggle.Index = index;
        if (dot.GetComponent<Button>() is { } button)
        {
            if (clickable) button.OnClick.AddListener(() => click(index));
            else button.Interactable = false;
        }
    }

    /// <summary>Lights the dot of the page reached and dims the one lit before; gives the page now lit.</summary>
    public static int Light(List<TgButton> dots, int index, int previous)
    {
        if (dots.Count == 0) return previous;
        if (index >= 0 && index < dots.Count) dots[index].OnChanged(true);
        if (index != previous && previous >= 0 && previous < dots.Count) dots[previous].OnChanged(false);
        return index;
    }

    /// <summary>Snaps the carousel to the page at <paramref name="index"/> of <paramref name="pages"/>, when there is one.</summary>
    public static void SnapTo(SnapControll? snap, Transform? pages, int index)
    {
        if (snap is null || pages is null || index < 0 || index >= pages.Children.Count) return;
        snap.StartCoroutine(snap.SnapToHorzontailInTime(RectTransform.Of(pages.Children[index].GameObject), 0.1f));
    }
}
