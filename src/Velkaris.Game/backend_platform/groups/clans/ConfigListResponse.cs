using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Reads every clan configuration and raises the configuration retrieved or list-failed event.</summary>
public sealed class ConfigListResponse(BaseRequest request) : BaseConfigResponse(request)
{
    protected override object?[] Read() => [List("configs").Select(e => ParseConfig(TQJson.AsObject(e, "a configuration"))).ToList()];
}
