using Velkaris.Game.Plugins.Internet;

namespace Velkaris.Game.Plugins.Manager;

/// <summary>The plug-in layer as the shared helpers reach it: the plug-in manager's downloaded files and the internet monitor's verdict.</summary>
public sealed class PluginFoundationLinks : IPluginLinks
{
    public string? DownloadedFile(string path) => PluginsManager.GetFileData(path);

    public bool IsInternetConnected => QVInternetConnection.IsInternetConnected;
}
