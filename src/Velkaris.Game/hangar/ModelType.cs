using System.Collections;
using Velkaris.Game.Boot;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Hangar;

/// <summary>What a model request shows.</summary>
public enum ModelType
{
    None = -1,
    Zorov = 0,
    Weapon = 1,
}
