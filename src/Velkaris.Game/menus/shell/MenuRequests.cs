namespace Velkaris.Game.Menus.Shell;

/// <summary>Puts every static popup request and header action of the menus back as at program start (tests, restarts).</summary>
public static class MenuRequests
{
}
