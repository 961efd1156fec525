namespace Velkaris.Game.Plugins.Internet;

/// <summary>Asks one time source for the time: Unix milliseconds (0 or less for none) and a status (404 on failure).</summary>
public interface ITimeProbe
{
    long ProbeHttp(string url, int timeoutInMillis, out int status);

    long ProbeNtp(string host, out int status);
}
