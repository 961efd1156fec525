using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Static_Data;

/// <summary>A record that refers to other records; the store calls it once, after every data file is read.</summary>
public interface IRelationConnected
{
    void ConnectToRelation();
}
