using Velkaris.Game.Server;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Static_Data;

/// <summary>The minimal record: only a key, taken from a fixture record. No model of the map leads to it.</summary>
public class GenericStaticData() : StaticRecord<string?>(null)
{
    protected override string ClientIdPrefix => "generic_";

    public override void CreateData(GenericDTO data) => pk = data.Item("pk").AsString;

}
