namespace Velkaris.Game.Foundation;

/// <summary>The two mute flags of the options screen, stored as preferences ints (1 = muted).</summary>
public static class MyAudioSettings
{
    public const string MuteSfxKey = "MuteSFX";
    public const string MuteMusicKey = "MuteMusic";

    private static bool s_muteSfx;
    private static bool s_muteMusic;

    /// <summary>True when music is muted: the stored preference "MuteMusic" equals 1 when present, else the cached flag. Never fails.</summary>
    public static bool muteMusic
    {
        get
        {
            try
            {
                if (EngineRuntime.Current is not null && PlayerPrefs.HasKey(MuteMusicKey))
                    s_muteMusic = PlayerPrefs.GetInt(MuteMusicKey) == 1;
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }

            return s_muteMusic;
        }
    }

    /// <summary>
    /// True when sound effects are muted: the stored preference "MuteSFX" equals 1 when present (the answer
    /// is cached), else the cached flag (false at start). Never fails.
    /// </summary>
    public static bool muteSFX
    {
        get
        {
            try
            {
                if (EngineRuntime.Current is not null && PlayerPrefs.HasKey(MuteSfxKey))
                    s_muteSfx = PlayerPrefs.GetInt(MuteSfxKey) == 1;
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }

            return s_muteSfx;
        }
    }

    internal static void ResetForTests()
    {
        s_muteSfx = false;
        s_muteMusic = false;
    }
}
