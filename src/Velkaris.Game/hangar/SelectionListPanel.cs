using Vector3 = System.Numerics.Vector3;

namespace Velkaris.Game.Hangar;

/// <summary>What both list panels share: the selection frame that moves under the selected cell, and its refresh.</summary>
public abstract class SelectionListPanel : CanvasBase, ISelectionList
{
    public RectTransform? m_container;
    public GameObject? SelectedObjTras;
    public Image? SelectionImage;
    public Color m_defaultSelectionBgColor = new(1f, 0.8f, 0.3f, 0.35f);
    public Color m_premiumSelectionBgColor = new(0.8f, 0.45f, 1f, 0.4f);

    /// <summary>The selected cell's index in this list (−1 before any selection).</summary>
    public int ActiveIndex { get; set; } = -1;

    protected abstract IReadOnlyList<SlotSelectionCell> Cells { get; }

    /// <summary>Moves the frame under a cell, behind its content, coloured for a premium item; the cells refresh a moment later.</summary>
    public void OnChangeSelectionParent(Transform cell, bool premium)
    {
        ArgumentNullException.ThrowIfNull(cell);
        MoveFrame(cell);
        if (SelectionImage) SelectionImage!.Color = premium ? m_premiumSelectionBgColor : m_defaultSelectionBgColor;
        if (GameObject.ActiveInHierarchy) StartCoroutine(RefreshLater());
        else RefreshSlots();
    }

    protected void MoveFrame(Transform cell)
    {
        if (!SelectedObjTras) return;
        SelectedObjTras!.Transform.SetParent(cell, worldPositionStays: false);
        SelectedObjTras.Transform.LocalPosition = Vector3.Zero;
        SelectedObjTras.SetActive(true);
        SelectedObjTras.Transform.SetSiblingIndex(0);
    }

    /// <summary>Puts the frame back under the panel, hidden (before the cells it stands under are destroyed).</summary>
    protected void ParkFrame()
    {
        if (!SelectedObjTras) return;
        SelectedObjTras!.Transform.SetParent(Transform, worldPositionStays: false);
        SelectedObjTras.SetActive(false);
    }

    private System.Collections.IEnumerator RefreshLater()
    {
        yield return new WaitForSeconds(0.05f);
        RefreshSlots();
    }

    public void RefreshSlots()
    {
        foreach (var cell in Cells) if (cell) cell.RefreshSlot();
    }

    /// <summary>The cells' scene objects in display order: the scroll measures its row pitch on them.</summary>
    protected abstract IReadOnlyList<GameObject> CellObjects { get; }

    /// <summary>
    /// Scrolls the selected cell into view once the list is shown: a list built while hidden checks again every
    /// 0.5 s until it is.
    /// </summary>
    protected void ScrollStartCheck()
    {
        if (!this) return;
        if (!GameObject.ActiveInHierarchy)
        {
            Invoke(nameof(ScrollStartCheck), 0.5f);
            return;
        }
        if (m_container && m_container!.Transform.Parent is { } viewport)
            StartCoroutine(ListScroll.MoveToScroll(m_container, CellObjects, ActiveIndex, RectTransform.Of(viewport.GameObject).SizeDelta.Y));
    }

    protected void ClearContainer()
    {
        ParkFrame();
        if (!m_container) return;
        for (var i = m_container!.Transform.ChildCount - 1; i >= 0; i--) Destroy(m_container.Transform.GetChild(i).GameObject);
    }
}
