using Velkaris.Game.Server.Service_Calls;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Records;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Static_Data.Missions;

/// <summary>A named wave attached to a gift or an achievement. The model map has no entry for waves, so the store makes none.</summary>
public class WaveStaticData() : StaticRecord<string?>(null), IRelationConnected
{
    protected override string ClientIdPrefix => "wave_";

    public string? ownerModel;
    public string? owner;
    public int level;
    public string? prefabName;

    public override void CreateData(GenericDTO data)
    {
        pk = data.Item("pk").AsString;
        var fields = data.Item("fields");
        ownerModel = fields.Item("owner_model").AsString;
        owner = fields.Item("owner").AsString;
        level = fields.Item("level").AsInt;
        prefabName = fields.Item("prefab_name").AsString;
    }

    /// <summary>Gives the wave to the gift or achievement it names; any other owner model links nothing.</summary>
    public virtual void ConnectToRelation()
    {
        if (ownerModel == RodezStaticDataMap.GIFTKEY)
        {
            (StaticDataManager.GetItem(RodezStaticDataMap.GIFTKEY, owner) as GiftStaticData)?.AddWave(this);
        }
        else if (ownerModel == RodezStaticDataMap.ACHIEVEMENTKEY)
        {
            (StaticDataManager.GetItem(RodezStaticDataMap.ACHIEVEMENTKEY, owner) as AchievementStaticData)?.AddWave(this);
        }
    }
}
