namespace Velkaris.Game.Server.Social;

/// <summary>Stands for the platform's game-centre service, which the desktop does not have; the connect call carries its id.</summary>
public class GameCenter
{
}
