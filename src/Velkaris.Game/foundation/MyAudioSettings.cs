namespace Velkaris.Game.Foundation;

// Only what the event hub needs (the sound-effects mute flag); the rest of it is not built.
public static class MyAudioSettings
{
    public const string MuteSfxKey = "MuteSFX";

    private static bool s_muteSfx;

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

    internal static void ResetForTests() => s_muteSfx = false;
}
