namespace Velkaris.Engine.Platform;

/// <summary>The operating system the engine runs on.</summary>
public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
    Unknown,
}
