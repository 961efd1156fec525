namespace Velkaris.Game.Boot;

/// <summary>The server settings every server call reads.</summary>
[HeldState]
public static class SettingsManager
{
    public const string NoSettingsMessage = "No settings class has been set have been set";

    private static BuildSettings? s_buildSettings { get => s_perGame.Value.s_buildSettings; set => s_perGame.Value.s_buildSettings = value; }

    public static BuildSettings? buildSettings
    {
        get => s_buildSettings;
        set => s_buildSettings = value;
    }

    /// <summary>The active settings; <see cref="SettingsException"/> when none are installed.</summary>
    public static BuildSettings BuildSettings => s_buildSettings ?? throw new SettingsException(NoSettingsMessage);

    public static void Init(BuildSettings? settings) => s_buildSettings = settings;

    public static void Clear() => s_buildSettings = null;

    /// <summary>The settings a build value selects: live, staging, or none for any other value.</summary>
    public static BuildSettings? For(ApplicationBuildSettings build, ServiceKeys? keys = null) => build switch
    {
        ApplicationBuildSettings.IntQuorvane => new SettingsQuorvaneInt(keys),
        ApplicationBuildSettings.StageQuorvane => new SettingsQuorvaneStage(keys),
        _ => null,
    };

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public BuildSettings? s_buildSettings;
    }
}
