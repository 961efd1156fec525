using System.Globalization;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using RodezType = Velkaris.Game.Mission.TypeInfoScript.RodezType;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;

namespace Velkaris.Game.Hangar;

/// <summary>The list a cell belongs to: its selected index and the selection frame it moves.</summary>
public interface ISelectionList
{
    /// <summary>The index of the selected cell (−1 before any selection).</summary>
    int ActiveIndex { get; set; }

    void OnChangeSelectionParent(Transform cell, bool premium);
}
