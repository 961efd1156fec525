/*
 * Keeps the scene's tagged destination objects and hands out a random one, which followers ask for
 * when their own list is empty. Awake registers the first manager as the shared instance and fills
 * the list; while that one lives, a later manager destroys its own object instead. The static
 * property reads and writes the reference through the Held value at the bottom, and OnDestroy
 * empties it again.
 */
#pragma warning disable CA5394 // seeded gameplay variety (routes, side-steps, wander points); nothing secret
namespace Velkaris.Game.Mission.Units.Routes;

/// <summary>The scene's fallback destinations: every object tagged "AgentDestination".</summary>
[HeldState]
public class AgentNavigationManager : Behaviour
{
    private static AgentNavigationManager? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }
    private readonly Random _random = new(4049);

    public List<GameObject> listOfDestinations = [];

    /// <summary>The scene's manager; absent once its object is destroyed.</summary>
    public static AgentNavigationManager? Instance => s_instance && !s_instance!.IsDestroyed ? s_instance : null;

    public bool HasDestinations => listOfDestinations.Count > 0;

    protected override void Awake()
    {
        if (Instance is not null && Instance != this)
        {
            EngineLog.LogError("There is already another AgentNavigationManager instance present. Destroying this GameObject ");
            Destroy(GameObject);
            return;
        }
        s_instance = this;
        LoadAllDestinations();
    }

    protected override void OnDestroy()
    {
        // A rejected duplicate is destroyed too, so the slot is emptied only by the manager that
        // holds it.
        if (s_instance == this) s_instance = null;
    }

    public void LoadAllDestinations()
    {
        // Clearing first lets a repeated call rebuild the list without entering an object twice.
        listOfDestinations.Clear();
        listOfDestinations.AddRange(GameObject.FindGameObjectsWithTag("AgentDestination"));
    }

    /// <summary>A uniformly random destination, or none.</summary>
    public GameObject? GetDestination() => HasDestinations ? listOfDestinations[_random.Next(listOfDestinations.Count)] : null;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public AgentNavigationManager? s_instance;
    }
}
