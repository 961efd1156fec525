namespace Velkaris.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the main camera, and the global volume and pause of all sound.
/// Sound is two-dimensional, so sources are heard whether or not a listener exists. The statics act on the running engine's <see cref="AudioSystem"/>,
/// which starts at full volume, unpaused.
/// </summary>
public class AudioListener : Behaviour
{
    /// <summary>The master volume, 0 to 1.</summary>
    public static float Volume
    {
        get => EngineRuntime.Require().Audio.ListenerVolume;
        set => EngineRuntime.Require().Audio.ListenerVolume = value;
    }

    /// <summary>Holds every sound where it is until cleared.</summary>
    public static bool Pause
    {
        get => EngineRuntime.Require().Audio.ListenerPaused;
        set => EngineRuntime.Require().Audio.ListenerPaused = value;
    }
}
