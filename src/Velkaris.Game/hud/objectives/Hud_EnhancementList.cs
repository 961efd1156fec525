using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Gifts;

namespace Velkaris.Game.Hud.Objectives;

/// <summary>
/// The booster strip: one item per booster kind, dimmed, and the equipped boosters the player owns in their normal
/// colour, gathered at the end of the strip (the first equipped one last).
/// </summary>
public class Hud_EnhancementList : Behaviour
{
    public GameObject? itemTemplate;
    public Transform? container;
    public List<Hud_EnhancementInfo> infoList = [];

    protected override void Start() => Init();

    public void Init()
    {
        if (itemTemplate is null || container is null) return;
        foreach (var type in GiftStaticData.boosterGifts)
        {
            var copy = EngineObject.Instantiate(itemTemplate, container);
            copy.Name = type + "_Booster";
            copy.SetActive(true);
            if (copy.GetComponent<Hud_EnhancementInfo>() is not { } info) continue;
            info.Init(StaticDataFinder.GetGift(type.ToString()), true);
            infoList.Add(info);
        }
        var k = 0;
        foreach (var gift in PersistentDataManager.GetAllEquippedBoosters())
        {
            if (PersistentDataManager.GetNumGifts(gift.type.ToString()) < 1) continue;
            var info = infoList.Find(i => i.BoosterType == gift.type);
            if (info is null) continue;
            info.EnableBoost(infoList.Count - k);
            k++;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var info in infoList)
            if (info) EngineObject.Destroy(info.GameObject);
        infoList.Clear();
    }
}
