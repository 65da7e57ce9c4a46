/*
 * Runs one desktop session from launch options to exit code. Run resolves the data folder, creates
 * the runtime and reads any replay or input script while no window exists yet; Play then opens the
 * window, attaches the devices, renderer and interface, starts the scene and loops over Frame. Run
 * closes the runtime, sound device and window in its finally, after Play has disposed the report,
 * interface and renderer that it made. The codes returned here are 0 for a normal end, 1 for no
 * window, 2 for an unreadable input file or a failed benchmark, 3 for a failed script and 4 for a
 * replay that differed.
 */
using Raylib_cs;
using Sniper.Desktop.Audio;
using Sniper.Desktop.Input;
using Sniper.Desktop.Frames;
using Sniper.Desktop.Rendering;
using Sniper.Desktop.Ui;
using Sniper.Platform;
using Sniper.Platform.Audio;
using Sniper.Platform.Device;
using Sniper.Platform.Input;
using Sniper.Platform.Rendering;
using Sniper.Platform.Replay;
using Sniper.Platform.Settings;

namespace Sniper.Desktop;

/// <summary>
/// The game in a window: opens the store and the log in the data folder, the window and the sound
/// device, then each frame steps the runtime and draws the cameras, then the UI.
/// </summary>
internal sealed class GameWindow
{
    private const string LogFileName = "sniper.log";

    /// <summary>
    /// How the window is made: resizable and synchronised to the display. No multisampling: under
    /// software OpenGL it halves the frame rate.
    /// </summary>
    internal const ConfigFlags WindowFlags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;

    private readonly LaunchOptions options;
    private readonly Runtime runtime;
    private readonly RenderWorld world;
    private SceneRenderer? renderer;
    private DesktopUi? ui;
    /// <summary>
    /// The scene last noted by NoteFirstDraw; it starts null, so the first frame is noted too.
    /// </summary>
    private Scene? drawnScene;
    private FrameReport? report;
    private readonly RecordedPlay recorded;

    private GameWindow(LaunchOptions options, Runtime runtime, RecordedPlay recorded)
    {
        this.recorded = recorded;
        this.options = options;
        this.runtime = runtime;
        world = runtime.GetSystem<RenderWorld>();
    }

    /// <summary>Runs the game until the window closes, the game quits or the frame count is reached; returns the exit code.</summary>
    public static int Run(LaunchOptions options)
    {
        // The music loops render and the fonts are found while the window opens, so the splash is drawn sooner.
        _ = ClipSynth.PrepareMusic();
        UiFonts.FindFacesEarly();
        // Declared outside the lambda so the finally can dispose it; still null when the folder or
        // the store fails first.
        Runtime? runtime = null;
        try
        {
            // Everything from the data folder on may meet a full or read-only disk, so it runs under the guard.
            return CrashGuard.Run(() =>
            {
                var dataFolder = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
                // The store opens before the runtime whose log its notes go to, so this relay
                // stands between them until Attach.
                var storeNotes = new StoreNoteRelay();
                var store = SettingsStore.Open(Path.Combine(dataFolder, DataFolder.SettingsFileName), storeNotes.Note);
                runtime = new Runtime(new RuntimeOptions { Settings = store, LogFile = Path.Combine(dataFolder, LogFileName) });
                storeNotes.Attach(runtime.Log);
                Log.Info($"Data folder: {dataFolder}");
                // Null means only that the replay could not be loaded; with neither option set, an
                // object that steps plainly comes back. When both are set the replay wins and the
                // record path is dropped.
                if (RecordedPlay.Prepare(options.Record, options.Replay, out var replayError) is not { } recorded)
                {
                    Log.Error(replayError!);
                    return 2;
                }
                InputScript? script = null;
                if (options.InputScript is { } path && (script = InputScript.TryRead(path, out var scriptError)) is null)
                {
                    Log.Error(scriptError!);
                    return 2;
                }
                return new GameWindow(options, runtime, recorded).Play(script, dataFolder);
            });
        }
        finally
        {
            // The runtime goes first, while the sound device and window still exist. The ready
            // checks cover early returns that opened neither.
            runtime?.Dispose();
            if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
            if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        }
    }

    private int Play(InputScript? script, string dataFolder)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib applies these flags when it creates the window, so they must precede InitWindow.
        Raylib.SetConfigFlags(WindowFlags);
        Raylib.InitWindow(options.Width, options.Height, "Sniper");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The game window could not be opened. Run it on a desktop with a display, or under a virtual screen (xvfb-run -a).");
            return 1;
        }
        Raylib.SetWindowMinSize(320, 180);
        AppIcon.SetOnWindow();
        if (options.Fullscreen) GoFullscreen();

        var device = new DesktopDevice(dataFolder);
        var services = runtime.GetSystem<DeviceServices>();
        services.Backend = device;
        services.LaunchesUrls = true;
        runtime.GetSystem<AudioSystem>().Device = OpenSound();

        renderer = new SceneRenderer(runtime);
        ui = new DesktopUi(runtime);
        if (script is not null) runtime.GetSystem<InputSystem>().Source = script.Source;
        report = new FrameReport(options);
        renderer.TimesCameras = report.TimesCameras;
        // Must follow the script's source, because a recorder wraps whichever source is current,
        // while a replay takes its place.
        recorded.Install(runtime);
        try
        {
            StartScene();
            Loop(device, script);
            // Reached only when the loop ends normally; an exception skips it and no record is
            // written.
            recorded.Save();
        }
        finally
        {
            report.PrintBenchmark(renderer.Passes);
            report.Dispose();
            ui.Dispose();
            renderer.Dispose();
            // Run closes the sound device later, so the audio system is left with one that does
            // not depend on it.
            runtime.GetSystem<AudioSystem>().Device = new SilentAudioDevice();
        }
        // The order sets which result wins: a differing replay hides a failed benchmark, which
        // hides a failed script.
        if (recorded.Differed) return 4;
        if (report.BenchmarkFailed) return 2;
        return script is { Failed: true } ? 3 : 0;
    }

    private IAudioDevice OpenSound()
    {
        if (options.Mute) return new SilentAudioDevice();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
        Log.Warning("No sound device could be opened, so the game plays silently.");
        return new SilentAudioDevice();
    }

    private static void GoFullscreen()
    {
        // Raylib goes fullscreen at the current window size, so the window first takes the
        // monitor's.
        var monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleFullscreen();
    }

    private void StartScene()
    {
        var watched = options.Watch ? WatchedContent.Find(AppContext.BaseDirectory) : null;
        if (watched is not null) Log.Info($"Watching the level files in {Path.Combine(watched, "missions")}");
        new GameStart { Scene = options.Scene ?? GameScenes.StartScene, Level = options.Level, WatchedContent = watched }.Open(runtime);
    }

    private void Loop(DesktopDevice device, InputScript? script)
    {
        var frames = 0;
        var captured = false;
        while (!Raylib.WindowShouldClose() && !device.QuitRequested)
        {
            frames++;
            script?.Advance(runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // Decided before the frame is drawn, so the same frame can be captured. With Frames at
            // 3, the third pass is last and exactly three are drawn; 0 never matches, as counting
            // starts at 1.
            var last = frames == options.Frames || script is { Finished: true } || recorded.Finished;
            captured = last && options.Screenshot is not null;
            Frame(device, captured);
            if (last || report!.BenchmarkDone) break;
        }
        // Closing, quitting or a finished benchmark can end the loop uncaptured; one more frame is
        // then stepped and drawn for the picture.
        if (options.Screenshot is not null && !captured) Frame(device, capture: true);
    }

    private void Frame(DesktopDevice device, bool capture)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        world.ScreenWidth = width;
        world.ScreenHeight = height;
        report!.BeginFrame();
        // A stage with a driver runs the frame itself, so the recorder or replay is not stepped in
        // it.
        if (runtime.TryGetSystem<PlaybackStage>(out var stage) && stage.Driver is { } driver) driver.RunFrame(runtime, Raylib.GetFrameTime());
        else recorded.Step(runtime, Raylib.GetFrameTime());
        report.StepDone();
        var passes = renderer!.Passes;
        passes.On = report.TimesPasses;
        Raylib.BeginDrawing();
        // Cameras use the render size in pixels and the interface the window size; the two can
        // differ on a scaled display.
        renderer.Draw(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        report.CamerasDone();
        passes.Start();
        ui!.Draw(runtime, width, height);
        passes.Mark("screen", "interface");
        report.UiDone();
        report.DrawOverlay();
        // Taken before EndDrawing swaps the buffers, and after the overlay, which therefore shows
        // in the picture.
        if (capture) Screenshot.Write(options.Screenshot!);
        if (device.WritePendingScreenshot() is { } failed) runtime.GetSystem<DeviceServices>().ScreenshotNotWritten(failed);
        passes.Start();
        Raylib.EndDrawing();
        // With vertical sync EndDrawing may wait for the display, so this pass can include idle
        // time.
        passes.Mark("screen", "present");
        report.EndFrame(renderer);
        if (!ReferenceEquals(drawnScene, runtime.Scenes.Active)) NoteFirstDraw();
    }

    // How soon each screen appears, for the start-up figures.
    private void NoteFirstDraw()
    {
        drawnScene = runtime.Scenes.Active;
        // StartTime is local time, hence Now and not UtcNow.
        var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
        Log.Info($"First frame of {drawnScene.Name} drawn {since.TotalSeconds:0.000} s after the process started");
    }
}
