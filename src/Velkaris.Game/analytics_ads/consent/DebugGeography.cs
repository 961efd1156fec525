namespace Velkaris.Game.Analytics_Ads.Consent;

/// <summary>The region a consent service simulates for test devices.</summary>
public enum DebugGeography
{
    Disabled = 0,
    EEA = 1,
    NotEEA = 2,
}
