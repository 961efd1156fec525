namespace Velkaris.Game.Foundation;

/// <summary>
/// The persisted music and sound-effect mute flags: the preferences keys "MuteMusic" and "MuteSFX" hold 1 for muted
/// (any other number is not muted). Each read takes the stored value when there is one and caches it; a toggle
/// inverts the cached flag and stores it. Nothing is written until the first toggle.
/// </summary>
[HeldState]
public static class MyAudioSettings
{
    public const string MuteMusicKey = "MuteMusic";
    public const string MuteSfxKey = "MuteSFX";

    private static bool _muteMusic { get => s_perGame.Value._muteMusic; set => s_perGame.Value._muteMusic = value; }
    private static bool _muteSFX { get => s_perGame.Value._muteSFX; set => s_perGame.Value._muteSFX = value; }

    /// <summary>True when music is muted.</summary>
    public static bool muteMusic => Read(MuteMusicKey, ref s_perGame.Value._muteMusic);

    /// <summary>True when sound effects are muted.</summary>
    public static bool muteSFX => Read(MuteSfxKey, ref s_perGame.Value._muteSFX);

    /// <summary>Inverts the music flag (as last read or set), stores it and returns it.</summary>
    public static bool ToggleMusic() => Toggle(MuteMusicKey, ref s_perGame.Value._muteMusic);

    /// <summary>Inverts the sound-effect flag (as last read or set), stores it and returns it.</summary>
    public static bool ToggleSound() => Toggle(MuteSfxKey, ref s_perGame.Value._muteSFX);

    private static bool Read(string key, ref bool cached)
    {
        try
        {
            if (EngineRuntime.Current is not null && PlayerPrefs.HasKey(key)) cached = PlayerPrefs.GetInt(key) == 1;
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }
        return cached;
    }

    private static bool Toggle(string key, ref bool cached)
    {
        cached = !cached;
        try
        {
            if (EngineRuntime.Current is not null) PlayerPrefs.SetInt(key, cached ? 1 : 0);
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }
        return cached;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public bool _muteMusic;
        public bool _muteSFX;
    }
}
