namespace Velkaris.Game.Hud.Menu_Tutorial;

/// <summary>What the menu tutorial asks of analytics: its named steps.</summary>
[Seam]
public interface IMenuFtueAnalytics
{
    /// <summary>Sends a tutorial analytics event by name.</summary>
    void TrackFtue(string name);
}
