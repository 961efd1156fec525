/*
 * Reads one item attribute from a GenericDTO: CreateData takes the key from the top level and the
 * name, description and sprite texts from the nested "fields" item. GiftStaticData finds these
 * records by key to fill its attributesList.
 */
using Velkaris.Game.Server.Service_Calls;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Gifts;

/// <summary>A short labelled property (name, description, icon) shown for gifts, drones and weapons.</summary>
public class ItemAttributeStaticData() : StaticRecord<string?>(null)
{
    protected override string ClientIdPrefix => "item_attribute_";

    public string? nameKey;
    public string? descriptionKey;
    public string? spriteName;

    public override void CreateData(GenericDTO data)
    {
        pk = data.Item("pk").AsString;
        var fields = data.Item("fields");
        nameKey = fields.Item("name_key").AsString;
        descriptionKey = fields.Item("description_key").AsString;
        spriteName = fields.Item("sprite_name").AsString;
    }

}
