namespace Velkaris.Game.Foundation;

/// <summary>What the shared helpers ask of the plug-in layer above them: downloaded data files and the internet monitor's verdict.</summary>
[Seam]
public interface IPluginLinks
{
    /// <summary>The text of the data file's downloaded copy (an empty copy counts); none when nothing was downloaded.</summary>
    string? DownloadedFile(string path);

    /// <summary>The internet monitor's last verdict.</summary>
    bool IsInternetConnected { get; }
}
