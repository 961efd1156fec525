/*
 * Parses each entry of the reply's "configs" array; ToList does so at once, so a bad entry throws
 * inside Read and not in a handler.
 */
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups;

public sealed class ConfigListResponse(BaseRequest request) : BaseConfigResponse(request)
{
    protected override object?[] Read() => [List("configs").Select(e => ParseConfig(TQJson.AsObject(e, "a configuration"))).ToList()];
}
