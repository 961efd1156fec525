using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Asks the backend for the clan configuration of one type.</summary>
public sealed class ConfigDetailsRequest(string config_type, string? tag) : ClanRequest(REQ_TYPE.HTTP_GET, "groups/clan/configs/{0}", tag)
{
    public string config_type = config_type;

    public override string GetURL() => Path(config_type);

    protected override BaseResponse NewResponse() => new ConfigDetailsResponse(this, config_type);
}
