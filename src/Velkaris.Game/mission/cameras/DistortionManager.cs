namespace Velkaris.Game.Mission.Cameras;

/// <summary>The distortion effects to draw into the distortion buffer, kept for the process.</summary>
[HeldState]
public sealed class DistortionManager
{
    private static DistortionManager? _instance { get => s_perGame.Value._instance; set => s_perGame.Value._instance = value; }

    private readonly List<DistortionEffect> _distortionEffects = [];

    /// <summary>The manager, made on first use.</summary>
    public static DistortionManager Instance => _instance ??= new DistortionManager();

    /// <summary>The effects in the order they were registered.</summary>
    public IReadOnlyList<DistortionEffect> Effects => _distortionEffects;

    public void Register(DistortionEffect effect) => _distortionEffects.Add(effect);

    public void Deregister(DistortionEffect effect) => _distortionEffects.Remove(effect);

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public DistortionManager? _instance;
    }
}
