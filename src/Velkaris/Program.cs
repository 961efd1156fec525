using Velkaris.Engine.Raylib;

namespace Velkaris;

/// <summary>The executable: parses options, builds the engine and the game, runs the frame loop.</summary>
public static class Program
{
    public const string LaunchScene = "launch";

    public static int Main(string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        if (options.ShowHelp) { Console.WriteLine(CommandLine.Usage); return 0; }
        var version = typeof(Program).Assembly.GetName().Version?.ToString(3) ?? "0.1.0";
        if (options.ShowVersion) { Console.WriteLine($"Velkaris {version}"); return 0; }

        Thread.CurrentThread.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        NativeHeap.KeepFreedMemory();
        var debug = IsDebugBuild;
        string logFolder;
        try { logFolder = DataFolders.Logs("Velkaris", debug); }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine($"Velkaris cannot start: {e.Message}.");
            return 1;
        }
        using var log = new RunLog(logFolder, version);
        try
        {
            return Run(options, debug, version);
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
            Console.Error.WriteLine($"Velkaris stopped: {e.Message}" + (log.FilePath is null ? "" : $" (log: {log.FilePath})"));
            return 1;
        }
    }

    private static int Run(CommandLine options, bool debug, string version)
    {
        RaylibWindow? window = null;
        RaylibAudio? audio = null;
        try
        {
            if (!options.Headless)
            {
                window = new RaylibWindow(1280, 720, "Velkaris", RaylibWindow.MultisampleWanted());
                audio = new RaylibAudio();
            }
            using var runtime = new EngineRuntime(new EngineOptions
            {
                DataDirectory = options.DataDirectory,
                Graphics = window?.Graphics,
                Audio = audio,
                IsDebugBuild = debug,
                Version = version,
            });
            if (window is not null) runtime.Input.Device = window.Input;
            // A malformed cipher setting is reported now, not at the first download that needs it.
            Velkaris.Game.Foundation.Crypto.CryptoSettings.ConfigureAtStartup();

            GameScenes.RegisterAll(runtime.SceneRegistry);
            var first = options.SceneName ?? LaunchScene;
            if (!runtime.SceneRegistry.Contains(first))
            {
                Console.Error.WriteLine($"No scene named '{first}'. Known scenes: {string.Join(", ", runtime.SceneRegistry.Names.Order())}.");
                return 2;
            }
            SceneManager.LoadScene(first);
            var host = new GameHost(runtime, (IPlatformWindow?)window ?? new HeadlessWindow());
            host.Run(options.Frames, options.ScreenshotPath);
            if (options.ScreenshotPath is { } shot && !File.Exists(shot))
            {
                Console.Error.WriteLine($"The screenshot {shot} could not be written.");
                return 1;
            }
            return 0;
        }
        finally
        {
            audio?.Dispose();
            window?.Dispose();
        }
    }

#if DEBUG
    private const bool IsDebugBuild = true;
#else
    private const bool IsDebugBuild = false;
#endif
}
