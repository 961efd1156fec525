namespace Velkaris.Game.Foundation;

/// <summary>The game variables' debug switch (ISDEBUG_ON), as the shared helpers' debug log reads it.</summary>
[Seam]
public interface IDebugSwitch
{
    bool IsOn { get; }
}
