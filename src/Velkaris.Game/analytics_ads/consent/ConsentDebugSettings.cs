namespace Velkaris.Game.Analytics_Ads.Consent;

/// <summary>Debug settings for test devices: the simulated region and the devices' ids.</summary>
public sealed record ConsentDebugSettings(DebugGeography Geography, IReadOnlyList<string> TestDeviceIds);
