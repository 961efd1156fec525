namespace Velkaris.Engine.Audio;

/// <summary>A voice of the headless device: the clip it plays and its latest settings.</summary>
public sealed class HeadlessVoice(int id, int clipId)
{
    public int Id { get; } = id;
    public int ClipId { get; } = clipId;
    public VoiceSettings Settings { get; internal set; }
}
