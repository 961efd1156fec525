using Velkaris.Game.Mission.Triggers;

namespace Velkaris.Game.Mission.Units;

/// <summary>A unit's on-screen marker as a resource point tells it: the unit started or stopped gathering at the point.</summary>
public interface IGatherMarkerView
{
    void SetGatherActive(ResourceTriggerScript? resource, bool active);
}
