namespace Velkaris.Game.Foundation.Geo;

/// <summary>Runs the lookup's waits when the package runner is not up.</summary>
public sealed class GeoRunner : Behaviour
{
    public const string ObjectName = "QVGeoLocationRunner";

    protected override void Awake() => DontDestroyOnLoad(GameObject);
}
