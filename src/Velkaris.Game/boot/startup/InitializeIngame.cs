using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Boot.Startup;

/// <summary>A mission object that waits: it parks itself, switched off, until the mission scene loader activates the parked objects in order.</summary>
public sealed class InitializeIngame : Behaviour
{
    /// <summary>The activation order among the parked objects.</summary>
    public int SequenceID;

    protected override void Awake()
    {
        PersistentDataManager.IngameMonoInitialize.Add(this);
        GameObject.SetActive(false);
    }
}
