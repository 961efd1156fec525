using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Static_Data;

/// <summary>A record filled from one row of a per-type data file or a list file.</summary>
public interface IStaticJsonGameData
{
    /// <summary>Fills the record from its row. A value the record cannot take throws <see cref="StaticDataFieldException"/>.</summary>
    void SetUpJsonData(RodezGameData data);
}
