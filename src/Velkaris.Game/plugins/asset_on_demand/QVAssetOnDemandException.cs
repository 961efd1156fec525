namespace Velkaris.Game.Plugins.Asset_On_Demand;

/// <summary>The on-demand package's failure: argument checks and failed bundle fetches.</summary>
public sealed class QVAssetOnDemandException : Exception
{
    public QVAssetOnDemandException()
    {
    }

    public QVAssetOnDemandException(string message)
        : base(message)
    {
    }

    public QVAssetOnDemandException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
