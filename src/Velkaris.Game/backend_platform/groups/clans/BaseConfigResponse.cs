using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>The configuration replies: both raise the configuration list's pair of events.</summary>
public abstract class BaseConfigResponse(BaseRequest request) : ClanResponse(request, "OnClanConfigRetrieved", "OnClanConfigListFailed")
{
    public static TQGroupConfig ParseConfig(JsonObject data) => new(data);
}
