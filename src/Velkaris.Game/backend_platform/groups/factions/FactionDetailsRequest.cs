using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Factions;

/// <summary>Asks the backend for one faction's details.</summary>
public sealed class FactionDetailsRequest(TQFaction faction, string? tag) : FactionRequest(REQ_TYPE.HTTP_GET, "groups/faction/{0}", faction, tag)
{
    // The one faction path that carries the hyphenated id.
    public override string GetURL() => Path(faction.id.ToString("D", CultureInfo.InvariantCulture));

    protected override BaseResponse NewResponse() => new FactionDetailsResponse(this, faction);
}
