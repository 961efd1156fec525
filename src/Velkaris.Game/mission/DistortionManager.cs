namespace Velkaris.Game.Mission;

/// <summary>The distortion effects to draw into the distortion buffer, kept for the process.</summary>
public sealed class DistortionManager
{
    private static DistortionManager? _instance;

    private readonly List<DistortionEffect> _distortionEffects = [];

    /// <summary>The manager, made on first use.</summary>
    public static DistortionManager Instance => _instance ??= new DistortionManager();

    /// <summary>The effects in the order they were registered.</summary>
    public IReadOnlyList<DistortionEffect> Effects => _distortionEffects;

    public void Register(DistortionEffect effect) => _distortionEffects.Add(effect);

    public void Deregister(DistortionEffect effect) => _distortionEffects.Remove(effect);

    internal static void ResetForTests() => _instance = null;
}
