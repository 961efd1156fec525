/*
 * Holds the actor number and currency amount that PVP_WageringManager keeps in its WagerList. The
 * manager creates or updates records in AddWager, duplicates them in Copy, and moves them through
 * the room's JSON block with Write and Read.
 */
using System.Text.Json;
using Velkaris.Game.Pvp.Rooms;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Pvp.Wagers;

/// <summary>One actor's stake.</summary>
public sealed class WagerData
{
    public int an;
    public Currency? amount = new();

    public WagerData()
    {
    }

    /// <summary>
    /// Builds a new Currency, so the copy survives when the source is cleared. A source without an
    /// amount leaves the copy with the field's fresh Currency, not null.
    /// </summary>
    public WagerData(WagerData other)
    {
        ArgumentNullException.ThrowIfNull(other);
        an = other.an;
        if (other.amount is not null) amount = new Currency(other.amount.CType, other.amount.getValue);
    }

    public WagerData(int actor, CurrencyType type, int value)
    {
        an = actor;
        amount = new Currency(type, value);
    }

    public WagerData(int actor, Currency? currency)
    {
        an = actor;
        amount = new Currency();
        amount.Copy(currency);
    }

    /// <summary>The stake's amount; 0 without an amount.</summary>
    public int getValue => amount?.getValue ?? 0;

    /// <summary>Takes the other's actor and amount; an actor number of 0 becomes <paramref name="actor"/>.</summary>
    public void Copy(WagerData? other, int actor)
    {
        if (other is null) return;
        an = other.an == 0 ? actor : other.an;
        amount ??= new Currency();
        amount.Copy(other.amount ?? new Currency());
    }

    /// <summary>
    /// Changes the existing Currency in place, so anyone already holding it sees the new stake.
    /// </summary>
    public void SetCurrency(CurrencyType type, int value)
    {
        amount ??= new Currency();
        amount.CType = type;
        amount.SetCurrencyValue(value);
    }

    public void SetCurrency(Currency? currency)
    {
        if (currency is null) return;
        amount ??= new Currency();
        amount.Copy(currency);
    }

    /// <summary>
    /// Empties the amount but keeps the actor, unlike Clear, which drops both.
    /// </summary>
    public void Reset() => (amount ??= new Currency()).Clear();

    public void Clear()
    {
        an = 0;
        amount?.Clear();
        amount = null;
    }

    internal void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("an", an);
        w.WritePropertyName("amount");
        // A cleared record is still written with an amount object, a fresh Currency.
        PVP_WageringManager.WriteCurrency(w, amount ?? new Currency());
        w.WriteEndObject();
    }

    internal static WagerData Read(JsonElement e)
    {
        var data = new WagerData { an = RoomValues.Int(e, "an") };
        // Without an amount property the record keeps the Currency it was created with.
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty("amount", out var a)) data.amount = PVP_WageringManager.ReadCurrency(a);
        return data;
    }
}
