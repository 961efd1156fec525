namespace Velkaris.Engine.Particles;

/// <summary>Whether live particles stay where they were emitted (world) or move with the emitter (local).</summary>
public enum ParticleSimulationSpace
{
    World,
    Local,
}
