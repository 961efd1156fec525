namespace Velkaris.Game.Plugins.Native;

/// <summary>One analytics event as the native library received it: the five texts of the send call and the backend user id known at that moment.</summary>
public sealed record NativeAnalyticsEvent(
    string? EventName,
    string? SubEvent,
    string? CurrencyName,
    string? CurrencyValue,
    string? AccountBalance,
    string? UserId);
