namespace Velkaris.Engine.Particles;

/// <summary>What an emitter does to its object once it has stopped and its last particle has died.</summary>
public enum ParticleStopAction
{
    None,
    /// <summary>Deactivates the object, so a pool can hand it out again.</summary>
    Disable,
    Destroy,
}
