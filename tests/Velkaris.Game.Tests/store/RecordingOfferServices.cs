/*
 * Turns each offer report into one line of text, its parts joined by spaces, and keeps the lines
 * in call order so that a test can compare them whole.
 */
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Store;

namespace Velkaris.Game.Tests.Store;

/// <summary>Offer analytics that record what the popups report.</summary>
internal sealed class RecordingOfferServices : IOfferAnalytics
{
    public List<string> Events { get; } = [];

    public void TrackOfferPopup(string bundle, string location, string action) => Events.Add($"{bundle} {location} {action}");

    public void FtueEvent(string step) => Events.Add(step);

    public void MaxOutOffer(ContentBundleStaticData bundle, string code, int secondsLeft) => Events.Add($"{bundle.pk} {code} {secondsLeft}");
}
