using System.Collections;
using System.Globalization;
using Velkaris.Game.Boot;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Energy;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using RodezType = Velkaris.Game.Mission.TypeInfoScript.RodezType;
using SlotType = Velkaris.Game.Static_Data.Drones.RodezLoadoutStaticData.ESlotType;
using WeaponCategory = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponType;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;

namespace Velkaris.Game.Hangar;

/// <inheritdoc cref="LeftLaodOutPanel"/>
public class RightLoadOutPanel : CanvasBase;
