namespace Velkaris.Engine.Audio;

/// <summary>A clip on an audio device; 0 is no clip. A streamed clip is read from its file while it plays.</summary>
public readonly record struct AudioClipHandle(int Id, int Frequency, int Channels, int Frames, bool Streamed = false)
{
    public bool IsValid => Id != 0;
}
