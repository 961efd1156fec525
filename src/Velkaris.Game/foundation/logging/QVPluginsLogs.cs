namespace Velkaris.Game.Foundation.Logging;

/// <summary>The packages' logger under its second name; it adds nothing to <see cref="Debug"/>.</summary>
public class QVPluginsLogs : Debug
{
    protected QVPluginsLogs()
    {
    }
}
