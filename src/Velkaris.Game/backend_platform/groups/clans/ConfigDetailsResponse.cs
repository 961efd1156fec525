using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Reads the clan configuration of one type and raises the configuration retrieved or list-failed event.</summary>
public sealed class ConfigDetailsResponse(BaseRequest request, string config_type) : BaseConfigResponse(request)
{
    public string config_type = config_type;

    protected override object?[] Read()
    {
        if (!raw_data.TryGetPropertyValue("config", out var config)) throw new TQReadException("the reply lacks \"config\"");
        List<TQGroupConfig> list = config is null ? [] : [ParseConfig(TQJson.AsObject(config, "\"config\""))];
        return [list];
    }
}
