namespace Velkaris.Game.Boot.Startup;

/// <summary>The ad-consent question asked before ad mediation starts.</summary>
/// <param name="PlayerAge">The player's age for consent and ad mediation.</param>
/// <param name="MinimumAgeForConsent">Below this age no consent is asked for.</param>
/// <param name="ConsentRequiredForNonGdpr">Whether players outside the consent regions are asked too.</param>
/// <param name="TestDeviceIds">Devices that see test consent forms.</param>
/// <param name="DebugGeography">A region to pretend the device is in; debug builds only, none in a release.</param>
public sealed record AdConsentRequest(int PlayerAge, int MinimumAgeForConsent, bool ConsentRequiredForNonGdpr, IReadOnlyList<string> TestDeviceIds, string? DebugGeography);
