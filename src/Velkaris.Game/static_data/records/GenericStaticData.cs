using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Static_Data.Records;

/// <summary>The minimal record: only a key, taken from a fixture record. No model of the map leads to it.</summary>
public class GenericStaticData() : StaticRecord<string?>(null)
{
    protected override string ClientIdPrefix => "generic_";

    public override void CreateData(GenericDTO data) => pk = data.Item("pk").AsString;

}
