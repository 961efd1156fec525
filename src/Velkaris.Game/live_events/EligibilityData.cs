using System.Text.Json.Nodes;
using Velkaris.Game.Mission;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Live_Events;

/// <summary>The entry criteria of an event: a player rank, a drone and weapons the player must own.</summary>
public sealed class EligibilityData
{
    public const TypeInfoScript.RodezType NoDrone = TypeInfoScript.RodezType.None;

    public int playerRank;
    public TypeInfoScript.RodezType RodezName = NoDrone;
    public List<TypeInfoScript.WeaponType>? Weaponname;
    public int CurrencyDiscount;
    public bool IsForceSelection;
    public bool bIsEligible;
    public bool bIsEmpty = true;
    public string Eligiblity = "";

    public EligibilityData(Dictionary<string, JsonNode?>? data) => CopyFrom(data);

    public void CopyFrom(Dictionary<string, JsonNode?>? data)
    {
        if (data is not { Count: > 0 }) return;
        Reset();
        string? Read(string key) => LiveEventJson.Has(data, key, out var v) ? LiveEventJson.AsText(v)?.Trim() : null;
        if (Read("playerRank") is { } rank)
        {
            playerRank = LiveEventJson.Int(rank);
            bIsEmpty = false;
        }
        if (Read("rodez") is { } drone)
        {
            RodezName = LiveEventJson.Enum(drone, NoDrone);
            bIsEmpty = false;
        }
        if (Read("weapon") is { } weapons)
        {
            Weaponname = [.. weapons.Split('|').Select(w => LiveEventJson.Enum(w, TypeInfoScript.WeaponType.None)).Where(w => w != TypeInfoScript.WeaponType.None)];
            // Four slots take weapons; a fourth required one has no slot left beside the drone's own.
            if (Weaponname.Count >= 4) Weaponname.RemoveAt(3);
            bIsEmpty = false;
        }
        if (Read("isForce") is { } force) IsForceSelection = force.Equals("true", StringComparison.OrdinalIgnoreCase);
        if (Read("DISCOUNT") is { } discount) CurrencyDiscount = LiveEventJson.Int(discount);
    }

    public void Reset()
    {
        bIsEligible = false;
        bIsEmpty = true;
        Eligiblity = "";
    }

    public bool IsEmpty => bIsEmpty;
    public bool isPlayerRankBase => playerRank > 0;
    public bool isRodezBase => RodezName != NoDrone;
    public bool isWeaponBase => Weaponname is not null;
    public bool GetEligibilityActive => playerRank >= 1 || isRodezBase || isWeaponBase;

    public bool IsEligible()
    {
        if (bIsEmpty || bIsEligible) return true;
        // The criterion is a level number, as the event card and the refusal show it ("Level N"); the rank
        // position is one lower, so comparing with it refused players who had the level shown.
        var rankOk = playerRank < 1 || PersistentDataManager.GetPlayerLevel() >= playerRank;
        var droneOk = !isRodezBase || PersistentDataManager.isRodezUnlocked(RodezName.ToString());
        foreach (var weapon in Weaponname ?? [])
        {
            if (PersistentDataManager.IsWeaponUnlocked(weapon.ToString())) continue;
            bIsEligible = false;
            return false;
        }
        bIsEligible = rankOk && droneOk;
        return bIsEligible;
    }
}
