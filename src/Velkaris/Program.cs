using System.Runtime.InteropServices;
using Velkaris.Engine.Raylib;

namespace Velkaris;

/// <summary>The executable: parses options, builds the engine and the game, runs the frame loop.</summary>
public static class Program
{
    public const string LaunchScene = Scenes.LaunchScene.Name;

    /// <summary>Exit codes of a clean quit on an interrupt or terminate signal (128 + the signal's number, as shells report them).</summary>
    public const int InterruptedExitCode = 130, TerminatedExitCode = 143;

    public static int Main(string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        if (options.ShowHelp)
        {
            var scenes = new SceneRegistry();
            GameScenes.RegisterAll(scenes);
            Console.WriteLine(CommandLine.Usage(scenes.Names));
            return 0;
        }
        var version = typeof(Program).Assembly.GetName().Version?.ToString(3) ?? "0.1.0";
        if (options.ShowVersion) { Console.WriteLine($"Velkaris {version}"); return 0; }

        Thread.CurrentThread.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        // Worker threads parse the shipped data and make the sounds while the window opens.
        StartAhead.Begin();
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
        // Without a usable display the window library crashes inside window creation, so ask first.
        if (!options.Headless && RaylibWindow.DisplayProblem() is { } problem)
        {
            EngineLog.LogError(problem);
            return 1;
        }
        try
        {
            return Run(options, debug, version);
        }
        catch (Exception e)
        {
            var line = $"Velkaris stopped: {e.Message}" + (log.FilePath is null ? "" : $" (log: {log.FilePath})");
            log.WriteToFile(LogType.Error, line);
            log.WriteToFile(LogType.Exception, e.ToString());
            Console.Error.WriteLine(line);
            return 1;
        }
    }

    private static int Run(CommandLine options, bool debug, string version)
    {
        // The folder is this game's until it ends: a second game on it, or a folder that cannot keep anything, stops
        // here, before a window opens.
        var dataFolder = DataFolders.Data(options.DataDirectory, "Velkaris", debug);
        using var claim = DataFolderLock.Claim(dataFolder);
        RaylibWindow? window = null;
        RaylibAudio? audio = null;
        RealtimeHeadlessWindow? realtime = null;
        try
        {
            if (!options.Headless)
            {
                window = new RaylibWindow(1280, 720, "Velkaris", RaylibWindow.MultisampleWanted());
                audio = new RaylibAudio();
            }
            else if (options.Frames is null) realtime = new RealtimeHeadlessWindow();
            using var runtime = new EngineRuntime(new EngineOptions
            {
                DataDirectory = dataFolder,
                Graphics = window?.Graphics,
                Audio = audio,
                IsDebugBuild = debug,
                Version = version,
            });
            if (window is not null) runtime.Input.Device = window.Input;
            StartAhead.ReadSavesAhead(runtime.Prefs);
            // A malformed cipher setting is reported now, not at the first download that needs it.
            Velkaris.Game.Foundation.Crypto.CryptoSettings.ConfigureAtStartup();

            using var game = new Velkaris.Game.VelkarisGame(runtime, new Velkaris.Game.GameOptions { DataFolder = options.DataDirectory, Debug = debug, ServerAddress = options.ServerAddress });
            game.Load();

            // Nobody is at a screen in a run with a frame budget, nor in a headless one (there is no screen).
            GameScenes.RegisterAll(runtime.SceneRegistry, options.Frames is not null || options.Headless);
            var first = options.SceneName ?? LaunchScene;
            if (!runtime.SceneRegistry.Contains(first))
            {
                Console.Error.WriteLine($"No scene named '{first}'. Known scenes: {string.Join(", ", runtime.SceneRegistry.Names.Order())}.");
                return 2;
            }
            SceneManager.LoadScene(first);
            game.Start();
            using var headless = window is null && realtime is null ? new HeadlessWindow() : null;
            var host = new GameHost(runtime, (IPlatformWindow?)window ?? (IPlatformWindow?)realtime ?? headless!);

            // An interrupt or terminate signal quits as the game's own quit does: quit callbacks run and the
            // preferences are written; the exit code tells the caller which signal ended the run.
            var signal = 0;
            void OnSignal(PosixSignalContext context)
            {
                context.Cancel = true;
                if (Interlocked.CompareExchange(ref signal, context.Signal == PosixSignal.SIGTERM ? TerminatedExitCode : InterruptedExitCode, 0) != 0) return;
                runtime.Post(Application.Quit);
                realtime?.Close();
            }
            using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
            using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
            if (realtime is not null) Console.WriteLine("Running headless in real time; stop with Ctrl+C.");

            // With a frame budget the game's own screenshot component takes the last frame; without one the host
            // writes the frame it draws on quitting.
            var lastFrame = options is { ScreenshotPath: { } path, Frames: { } frames } ? LastFrameShot.Install(frames, path) : null;
            host.Run(options.Frames, lastFrame is null ? options.ScreenshotPath : null);
            if (options.ScreenshotPath is { } shot && (lastFrame?.Written ?? runtime.Graphics.ScreenshotWritten) != true)
            {
                Console.Error.WriteLine($"The screenshot {shot} could not be written.");
                return 1;
            }
            if (Volatile.Read(ref signal) is var code and not 0)
            {
                EngineLog.Log($"Quit on {(code == TerminatedExitCode ? "the terminate signal" : "an interrupt")}; the preferences are saved.");
                return code;
            }
            return 0;
        }
        finally
        {
            audio?.Dispose();
            window?.Dispose();
            realtime?.Dispose();
        }
    }

#if DEBUG
    private const bool IsDebugBuild = true;
#else
    private const bool IsDebugBuild = false;
#endif
}
