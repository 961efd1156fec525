namespace Velkaris.Game.Ui.Framework;

/// <summary>
/// What a purchase-confirmation popup asks: title and description keys, the price and its currency (by name), the yes
/// and no answers, the answer after a rewarded video (with the health percent it restores), and whether a yes first
/// shows the health bar filling.
/// </summary>
public sealed record PurchaseConfirmation(string TitleKey, string DescriptionKey, int Cost, string Currency, Action? Yes, Action? No, Action<int>? Video, bool IsGameCurrency);
