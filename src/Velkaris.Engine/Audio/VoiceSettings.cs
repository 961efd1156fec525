namespace Velkaris.Engine.Audio;

/// <summary>
/// What a voice should sound like now: the volume heard (source volume, mute and listener volume applied),
/// the pitch, whether it loops, whether it is paused, and the engine's play position in seconds.
/// </summary>
public readonly record struct VoiceSettings(float Volume, float Pitch, bool Loop, bool Paused, double Position);
