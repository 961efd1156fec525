using Velkaris.Game.Server.Service_Calls;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Localization;

/// <summary>One text key and its text in one language (the language record named by <see cref="owner"/>).</summary>
public class TextKeyValueStaticData : StaticRecord<string?>, IRelationConnected
{
    protected override string ClientIdPrefix => "generic_";

    public string? owner;
    public string? bibleKey;
    public string? bibleValue;

    public TextKeyValueStaticData()
    {
    }

    /// <summary>An entry read from a language table; it has no record key.</summary>
    public TextKeyValueStaticData(string? owner, string? key, string? value)
    {
        this.owner = owner;
        bibleKey = key;
        bibleValue = value;
    }

    public override void CreateData(GenericDTO data)
    {
        pk = data.Item("pk").AsString;
        var fields = data.Item("fields");
        owner = fields.Item("owner").AsString;
        bibleKey = fields.Item("key").AsString;
        bibleValue = fields.Item("value").AsString;
    }

    public void ConnectToRelation()
    {
        if (owner is null)
        {
            EngineLog.LogError("TextKeyStaticData.ConnectToRelation Error: Cannot find owner.");
            return;
        }
        if (StaticDataManager.GetItem(RodezStaticDataMap.LOCALIZATIONBIBLEKEY, owner) is LanguageBibleStaticData language)
        {
            language.languageBible.Add(this);
        }
    }
}
