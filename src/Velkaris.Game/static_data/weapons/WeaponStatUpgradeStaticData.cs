/*
 * Holds one upgrade level of one weapon stat, unpacked from a single text. SetUpJsonData splits
 * the text into typed fields, and ConnectToRelation then hands the finished record to its weapon,
 * which files it by level and stat. The setup must therefore come first.
 */
using System.Globalization;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Weapons;

/// <summary>One stat of a weapon at one level: its value, bar fill, whether screens list it, and the explosion effect there.</summary>
public class WeaponStatUpgradeStaticData() : StaticRecord<string>(""), IRelationConnected, IStaticJsonGameData
{
    protected override string ClientIdPrefix => "weaponstatupgrade_";

    public string owner = "";
    public int level;
    public string statPrimaryName = "";
    public WeaponStaticData.WeaponStatType statType;
    public string explosionPrefabName = "";
    public float statsValue;
    public int barPercentage;
    public bool isShownInUi;
    public int _index;
    public int _count;
    public string[] _data = [];

    public virtual void ConnectToRelation()
    {
        // The owner must already be stored; when it is missing or not a weapon, the row stays
        // unattached.
        if (StaticDataManager.GetItem(RodezStaticDataMap.WEAPONKEY, owner) is WeaponStaticData weapon) weapon.AddStatUpgradeLevel(this);
    }

    public virtual void SetUpJsonData(RodezGameData data)
    {
        var row = (WeaponStatUpgradeJsonData)data;
        pk = row.pk;
        owner = row.owner;
        // Must run before statType is set, since it fills statPrimaryName.
        ParseUpgradeData(row.UpgradeData);
        statType = RecordLinks.IsNoReference(statPrimaryName)
            ? WeaponStaticData.WeaponStatType.None
            : RecordLinks.Strict<WeaponStaticData.WeaponStatType>(statPrimaryName, "UpgradeData");
    }

    /// <summary>level|shown|stat|value|bar|effect; fields missing from the end keep their defaults.</summary>
    private void ParseUpgradeData(string? text)
    {
        // "3|true|Damage|12.5|40" gives level 3, shown, Damage, 12.5 and 40, and leaves
        // explosionPrefabName empty.
        _data = string.IsNullOrEmpty(text) ? [] : text.Split('|');
        _count = _data.Length;
        // Stops at the sixth field, so further ones are ignored.
        for (_index = 0; _index < _count && _index < 6; _index++)
        {
            var field = _data[_index];
            switch (_index)
            {
                case 0:
                    level = Utility.ParseStrToInt(field.ToLowerInvariant(), 0);
                    break;
                case 1:
                    // Only "true", in any letter case, counts; "1" or an empty field gives false.
                    isShownInUi = field.ToLowerInvariant() == "true";
                    break;
                case 2:
                    statPrimaryName = field;
                    break;
                case 3:
                    // The invariant culture keeps the point as decimal sign on any device;
                    // unreadable text gives 0.
                    statsValue = float.TryParse(field, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;
                    break;
                case 4:
                    barPercentage = Utility.ParseStrToInt(field, 0);
                    break;
                case 5:
                    explosionPrefabName = field;
                    break;
            }
        }
    }
}
