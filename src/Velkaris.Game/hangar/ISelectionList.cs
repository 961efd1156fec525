namespace Velkaris.Game.Hangar;

/// <summary>The list a cell belongs to: its selected index and the selection frame it moves.</summary>
public interface ISelectionList
{
    /// <summary>The index of the selected cell (−1 before any selection).</summary>
    int ActiveIndex { get; set; }

    void OnChangeSelectionParent(Transform cell, bool premium);
}
