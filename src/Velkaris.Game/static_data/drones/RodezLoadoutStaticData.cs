using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Drones;

/// <summary>A drone's weapon slots at one loadout level and the cost of reaching that level.</summary>
public class RodezLoadoutStaticData() : StaticRecord<string>(""), IRelationConnected, IStaticJsonGameData
{
    protected override string ClientIdPrefix => "droneloadout_";

    /// <summary>The kinds of weapon slot.</summary>
    public enum ESlotType
    {
        NotAvailable = 0,
        Locked = 1,
        Cannon = 2,
        Rocket = 3,
        Missile = 4,
        Bomb = 5,
        Any = 6,
        Special = 7,
        Sniper = 8,
        Count = 9,
    }

    public string owner = "";
    public int level;
    public List<SlotUpgrade> ListSlot = [];
    public PurchaseCost price = new();
    public int _index;

    public List<SlotUpgrade> GetSlotList => ListSlot;

    public virtual void ConnectToRelation()
    {
        if (StaticDataManager.GetItem(RodezStaticDataMap.DRONEKEY, owner) is RodezStaticData drone) drone.AddLoadoutLevel(this);
    }

    public virtual void SetUpJsonData(RodezGameData data)
    {
        var row = (RodezLoadoutJsonData)data;
        pk = row.pk;
        owner = row.owner;
        level = row.level;
        price = row.SetCurrency();
        ListSlot = [];
        _index = 0;
        foreach (var text in row.SlotTexts())
        {
            ListSlot.Add(ParseSlot(text));
            _index++;
        }
        ListSlot.RemoveAll(static s => s.RodezSlot == ESlotType.NotAvailable);
    }

    /// <summary>
    /// A slot text: parts split at "~", each "kind|level". The first part is the slot; each further part replaces
    /// its upgrade slot, so the last one wins. An empty text is a slot that is not there.
    /// </summary>
    public static SlotUpgrade ParseSlot(string? text)
    {
        var parts = (text ?? "").Split('~');
        var slot = ParsePart(parts[0]);
        for (var i = 1; i < parts.Length; i++)
        {
            slot.UpgradeSlot = ParsePart(parts[i]);
            slot.IsSlotUpgarde = true;
        }
        return slot;
    }

    private static SlotUpgrade ParsePart(string part)
    {
        var fields = part.Split('|');
        return new SlotUpgrade
        {
            RodezSlot = Utility.ParseEnum(ESlotType.NotAvailable, fields[0]),
            Upgrade = fields.Length > 1 ? Utility.ParseStrToInt(fields[1], 0) : 0,
        };
    }

    /// <summary>The slot kind at <paramref name="index"/>; <c>NotAvailable</c> past the end.</summary>
    public ESlotType GetSlotType(int index) => index >= 0 && index < ListSlot.Count ? ListSlot[index].RodezSlot : ESlotType.NotAvailable;

    /// <summary>The slot at the index exists and the drone level is below the level that opens it.</summary>
    public bool IsSlotLock(int index, int droneLevel) => index >= 0 && index < ListSlot.Count && droneLevel < ListSlot[index].Upgrade;

    /// <summary>The first slot of the kind exists, is a real slot, and the drone level is below the level that opens it.</summary>
    public bool IsSlotLock(ESlotType kind, int droneLevel)
    {
        var slot = ListSlot.Find(s => s.RodezSlot == kind);
        return slot is not null && slot.RodezSlot != ESlotType.NotAvailable && droneLevel < slot.Upgrade;
    }

    public bool HasSlot(ESlotType kind) => ListSlot.Exists(s => s.RodezSlot == kind);

    /// <summary>The text key of a slot kind: "Label_" and the kind's name.</summary>
    public static string ConvertSlotTypeToLocalizedKey(ESlotType kind) => "Label_" + kind;
}
