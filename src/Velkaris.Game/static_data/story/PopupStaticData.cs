using Velkaris.Game.Server.Service_Calls;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Story;

/// <summary>A titled message of a given kind. The model map has no entry for popups, so the store makes none.</summary>
public class PopupStaticData() : StaticRecord<string?>(null)
{
    protected override string ClientIdPrefix => "popup_";

    /// <summary>The kinds of popup.</summary>
    public enum EPopupType
    {
        None = 0,
        Ok = 1,
        OkWithCharacter = 2,
        YesNo = 3,
        OkCancel = 4,
        Count = 5,
    }

    public string? titleKey;
    public string? textKey;
    public string? typeName;
    public EPopupType type;
    public string? spriteName;

    public override void CreateData(GenericDTO data)
    {
        pk = data.Item("pk").AsString;
        var fields = data.Item("fields");
        titleKey = fields.Item("title_key").AsString;
        textKey = fields.Item("text_key").AsString;
        typeName = fields.Item("type").AsString;
        type = RecordLinks.Strict<EPopupType>(typeName, "type");
        spriteName = fields.Item("sprite_name").AsString;
    }

}
