namespace Velkaris.Game.Mission.Tutorial;

/// <summary>Marks the player's van in a mission scene, the place the HUD's signal gizmo measures from.</summary>
[HeldState]
public class PlayerVanControllerScript : Behaviour
{
    private static PlayerVanControllerScript? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    public static PlayerVanControllerScript? Instance => s_instance is not null && s_instance ? s_instance : null;

    protected override void Awake() => s_instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public PlayerVanControllerScript? s_instance;
    }
}
