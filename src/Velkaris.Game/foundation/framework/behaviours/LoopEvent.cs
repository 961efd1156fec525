namespace Velkaris.Game.Foundation.Framework.Behaviours;

/// <summary>The moments of a component's life at which a framework record may act.</summary>
[Flags]
public enum LoopEvent
{
    None = 0,
    Created = 1,
    Enabled = 2,
    FirstFrame = 4,
    PhysicsStep = 8,
    Frame = 16,
    LateFrame = 32,
    Disabled = 64,
    Destroyed = 128,
}
