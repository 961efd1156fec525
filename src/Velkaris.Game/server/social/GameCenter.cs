using System.Text.Json.Serialization;

namespace Velkaris.Game.Server.Social;

public class GameCenter
{
}
