namespace Velkaris.Engine.Hosting;

/// <summary>How a runtime is set up: folders, identity, backend and headless size.</summary>
public sealed class EngineOptions
{
    /// <summary>The game's data folder; null picks the user's data folder for the app on this OS.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The shipped-assets root (the folder holding GameData/); null is the executable's folder.</summary>
    public string? AssetsDirectory { get; init; }

    public string AppName { get; init; } = "Velkaris";

    public string? Version { get; init; }

    public bool IsDebugBuild { get; init; }
#if DEBUG
        = true;
#endif

    public string PreferencesFileName { get; init; } = "prefs.json";

    /// <summary>The drawing device; null runs headless.</summary>
    public IGraphicsDevice? Graphics { get; init; }

    /// <summary>The sound device; null plays silently (headless).</summary>
    public IAudioDevice? Audio { get; init; }

    public int HeadlessWidth { get; init; } = 1280;
    public int HeadlessHeight { get; init; } = 720;
}
