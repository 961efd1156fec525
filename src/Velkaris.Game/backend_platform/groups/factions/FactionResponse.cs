using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Factions;

/// <summary>A reply of the faction module, with the common course of the clan replies.</summary>
public abstract class FactionResponse(BaseRequest request, string success, string failure) : GroupResponse(request)
{
    public override void Parse(string? text)
    {
        if (!Envelope(text, Events.Groups.Faction.Table, failure)) return;
        Events.Groups.Faction.RaiseEvent(success, [.. Read(), TAG]);
    }

    protected abstract object?[] Read();
}
