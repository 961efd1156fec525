namespace Velkaris.Game.Analytics_Ads.Consent;

/// <summary>A consent-service error: its message and code.</summary>
public sealed record ConsentError(string Message, int Code);
