namespace Velkaris.Engine;

/// <summary>
/// A sound emitter on a scene object. Only the type exists so far, for game code that passes sources around;
/// playback arrives with the audio backend.
/// </summary>
public class AudioSource : Behaviour
{
}
