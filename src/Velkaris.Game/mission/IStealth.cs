namespace Velkaris.Game.Mission;

/// <summary>A unit that can hide from the drone; its weapon controller shows it while firing.</summary>
public interface IStealth
{
    void Activate();

    void Deactivate();
}
