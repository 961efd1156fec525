namespace Velkaris.Game.Plugins.Manager;

/// <summary>Platform extras of the plug-in layer that do nothing on this platform.</summary>
public static class QVPluginsUtil
{
    public static void ShowIDFAPermissionPopup()
    {
    }
}
