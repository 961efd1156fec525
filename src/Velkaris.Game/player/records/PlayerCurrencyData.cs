namespace Velkaris.Game.Player.Records;

/// <summary>One wallet balance: the currency's name and a signed amount.</summary>
public class PlayerCurrencyData : BasePlayerData
{
    public int currencyAmount;

    public PlayerCurrencyData() => pk = nameof(CurrencyManagerScript.CurrencyType.Standard);

    public PlayerCurrencyData(string currency, int amount)
    {
        pk = currency;
        currencyAmount = amount;
    }

    /// <summary>Adds the signed amount and raises the result to the lower bound when it falls below it; no event, no save.</summary>
    public void Consume(int amount, int lowerBound)
    {
        currencyAmount = SaturatingAdd(currencyAmount, amount);
        if (currencyAmount < lowerBound) currencyAmount = lowerBound;
    }

    /// <summary>The sum clamped to the range of a balance rather than wrapped around.</summary>
    internal static int SaturatingAdd(int balance, int amount) => (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);
}
