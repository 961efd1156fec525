namespace Velkaris.Engine.Audio;

/// <summary>A clip decoded on an audio device; 0 is no clip.</summary>
public readonly record struct AudioClipHandle(int Id, int Frequency, int Channels, int Frames)
{
    public bool IsValid => Id != 0;
}
