namespace Velkaris.Game.Store.News;

/// <summary>
/// The page dots under a snapping carousel: one toggle per page, the reached page lit, a press on a dot
/// snapping the carousel to its page. The more-games screen, the what's-new popup and the news strips keep their own lists.
/// </summary>
public static class PageDots
{
    /// <summary>Adds a dot under <paramref name="parent"/>, unlit; a press calls <paramref name="click"/> with its page.</summary>
    public static void Add(TgButton template, Transform parent, List<TgButton> dots, bool clickable, Action<int> click,
        Action<GameObject>? shape = null)
    {
        if (Make(template, parent, dots, shape) is not { } toggle) return;
        var index = dots.Count - 1;
        toggle.Index = index;
        if (toggle.GameObject.GetComponent<Button>() is { } button)
        {
            if (clickable) button.OnClick.AddListener(() => click(index));
            else button.Interactable = false;
        }
    }

    /// <summary>
    /// Adds <paramref name="count"/> unlit dots under <paramref name="parent"/> for a strip that pages by dragging and
    /// its own timer (the news strips), with no press of their own; nothing without a template or a parent.
    /// </summary>
    public static void AddForStrip(TgButton? template, Transform? parent, int count, List<TgButton> dots)
    {
        if (template is null || parent is null) return;
        for (var i = 0; i < count; i++) Make(template, parent, dots, null);
    }

    private static TgButton? Make(TgButton template, Transform parent, List<TgButton> dots, Action<GameObject>? shape)
    {
        var dot = EngineObject.Instantiate(template.GameObject);
        dot.SetActive(true);
        dot.Transform.SetParent(parent, false);
        shape?.Invoke(dot);
        if (dot.GetComponent<TgButton>() is not { } toggle) return null;
        toggle.OnChanged(false);
        dots.Add(toggle);
        return toggle;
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
