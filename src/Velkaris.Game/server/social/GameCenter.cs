namespace Velkaris.Game.Server.Social;

public class GameCenter
{
}
