namespace Velkaris.Game.Boot.Startup;

/// <summary>A promotion whose pictures download at start-up; the loader waits a little for them.</summary>
public interface IPromotionDownload
{
    bool IsDownloadDone { get; }
}
