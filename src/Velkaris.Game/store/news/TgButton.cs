/*
 * Swaps two sprites to show a page dot lit or dimmed, and passes clicks on to
 * UIScrollSnapMessageScript.
 */
using Velkaris.Game.Ui.Widgets;

namespace Velkaris.Game.Store.News;

/// <summary>A page dot: lit or dimmed; a click reports its index to the scroll-snap listeners.</summary>
public class TgButton : Behaviour
{
    public GameObject? OnSprite;
    public GameObject? OffSprite;
    public Button? ToggleItem;
    public GameObject? _parentObj;

    public int Index { get; set; }

    protected override void Start()
    {
        // The dot starts dimmed, so lighting it before Start has run is undone here.
        OffSprite?.SetActive(true);
        OnSprite?.SetActive(false);
        ToggleItem = GetComponent<Button>();
        // Index and parent are read at the click, so both may be set after Start.
        ToggleItem?.OnClick.AddListener(() => UIScrollSnapMessageScript.OnScrollItemClickEvent(Index, _parentObj));
    }

    public void OnChanged(bool on)
    {
        OnSprite?.SetActive(on);
        OffSprite?.SetActive(!on);
    }

    public void SetParentObj(GameObject? parent) => _parentObj = parent;
}
