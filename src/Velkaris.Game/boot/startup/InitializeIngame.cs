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

    /// <summary>
    /// Activates the parked objects in ascending <see cref="SequenceID"/> once <paramref name="expected"/> have
    /// registered, and empties the list; false (nothing activated) while fewer are parked.
    /// </summary>
    public static bool ActivateParked(int expected)
    {
        var parked = PersistentDataManager.IngameMonoInitialize.OfType<InitializeIngame>().ToList();
        if (parked.Count < expected) return false;
        PersistentDataManager.IngameMonoInitialize.Clear();
        foreach (var item in parked.OrderBy(p => p.SequenceID))
            if (item) item.GameObject.SetActive(true);
        PersistentDataManager.IsIngameStart = true;
        return true;
    }
}
