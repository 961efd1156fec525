namespace Velkaris.Game.Foundation.Startup;

/// <summary>What is left of an older expansion-file download: nothing to download, nothing missing.</summary>
public static class OBBDownloader
{
    public static bool StartOBBDownload() => false;

    public static bool IsOBBFileNotExist() => false;
}
