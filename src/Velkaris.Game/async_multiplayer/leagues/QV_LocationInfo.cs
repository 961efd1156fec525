namespace Velkaris.Game.Async_Multiplayer.Leagues;

/// <summary>A place and radius a league is limited to, read from its location configuration.</summary>
public sealed class QV_LocationInfo(double latitude, double longitude, double distance)
{
    public double latitude { get; set; } = latitude;
    public double longitude { get; set; } = longitude;
    public double distance { get; set; } = distance;

    public void Clear() => latitude = longitude = distance = 0;
}
