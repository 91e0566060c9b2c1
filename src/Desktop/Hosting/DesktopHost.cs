using System.Diagnostics;
using Raylib_cs;
using System.Numerics;
using Tribehold.Engine;
using Tribehold.Game.Content.Launch;

namespace Tribehold.Desktop;

/// <summary>
/// Runs the Engine's frame loop on the desktop: each frame the input events are gathered (from
/// the devices or a recording), the world steps, then the frame is drawn. Headless, the very same
/// loop runs without a window.
/// </summary>
internal sealed class DesktopHost
{
    /// <summary>Frame time when nothing else sets it: a headless run has no wall clock to follow.</summary>
    public const float DefaultHeadlessDt = 1f / 60f;

    /// <summary>Frames a second a hidden window steps at when the game sets no rate: nothing is drawn, so there is no reason to go faster.</summary>
    private const int DefaultHiddenFrameRate = 60;

    /// <summary>
    /// Milliseconds of a frame, update and draw, after which it makes no more of the world renderer's
    /// meshes and shaders. A piece takes up to some 6 ms (a shader, or one drawn in its states), so a
    /// frame under this stays well clear of a stall; on a busy machine the consent's frames take some
    /// 20 ms, and a lower line left the pieces to the game scene's first frame.
    /// </summary>
    private const double PrepareWithin = 22;

    private const string UseDataDirectory = "use the data directory";
    private const string SaveScreenshot = "save the screenshot to";

    /// <summary>A replay's wall clock starts here when its recording does not say.</summary>
    private static readonly DateTime DefaultReplayStart = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly HostOptions _options;
    private readonly Action<HostContext> _install;
    private readonly TextWriter _output;
    private readonly TextWriter _error;

    public DesktopHost(HostOptions options, Action<HostContext> install, TextWriter output, TextWriter error)
    {
        _options = options;
        _install = install;
        _output = output;
        _error = error;
    }

    /// <summary>Runs to the end; returns the process exit status.</summary>
    /// <remarks>An exception that ends the run leaves its line in the log as well as on the terminal.</remarks>
    public int Run()
    {
        try
        {
            return RunToEnd();
        }
        // A filter runs before the finally blocks below it, so the log file is still open here.
        catch (Exception e) when (LogStop(e))
        {
            throw;
        }
    }

    /// <summary>The one line a run that ends on <paramref name="e"/> is reported with.</summary>
    public static string StopMessage(Exception e) => FileProblem.IsExpected(e)
        // A file the game needs (an asset, say) that cannot be read: its message names it, and a stack trace would bury it.
        ? $"Tribehold stopped: {e.Message}"
        : $"Tribehold stopped on an error: {e}";

    private static bool LogStop(Exception e)
    {
        Log.WriteToFile(LogLevel.Error, StopMessage(e));
        return false;
    }

    private int RunToEnd()
    {
        // Before anything else, so that a signal during start-up also ends the run cleanly.
        using var stop = new StopSignals();
        // Made first, so that what it prepares without a window is done by the time it opens.
        var window = _options.Headless ? null : new GameWindow();
        IReadOnlyList<RecordedInput>? replay = null;
        if (_options.Replay != null && !TryReadReplay(_options.Replay, out replay)) return ExitCodes.Usage;
        var sessionStart = StartOf(replay) ?? (_options.Replay != null ? DefaultReplayStart : DateTime.UtcNow);

        // Files the run is told to write are checked before any play, which a wrong path would waste.
        string? wrongPath = CheckDataDirectory() ?? CheckScreenshotPath();
        if (wrongPath != null)
        {
            _error.WriteLine(wrongPath);
            return ExitCodes.Usage;
        }
        if (!TryStartRecording(sessionStart, out var recorder)) return ExitCodes.Usage;
        using var _ = recorder;

        string dataDir = _options.DataDir != null ? Path.GetFullPath(_options.DataDir) : DataDirectory.Default();
        if (_options.Debug || Environment.GetEnvironmentVariable(HostOptions.DebugVariable) == "1")
        {
            Log.Level = LogLevel.Debug;
            Log.ConsoleLevel = LogLevel.Debug;
        }
        Log.OpenFile(Path.Combine(dataDir, "tribehold.log"));
        Log.Info($"Tribehold starting; data in {dataDir}");

        // In a window, the world and its content are made on a worker while the window opens here:
        // neither needs the other, each took a good part of the start-up, and nothing else touches
        // the world meanwhile.
        var preparing = _options.Headless
            ? Task.FromResult(Prepare(dataDir, sessionStart))
            : Task.Run(() => PrepareAndInstall(dataDir, sessionStart));
        string? failure = null;
        if (window != null)
        {
            failure = window.Open(_options);
            if (failure == null) GamepadMappings.Apply(dataDir);
        }
        if (failure != null)
        {
            // The run ends on the window's failure; whatever else the worker met adds nothing to it.
            try
            {
                var unused = preparing.GetAwaiter().GetResult();
                unused.Fonts?.Dispose();
                unused.Store.Dispose();
            }
            catch (Exception e)
            {
                Log.Warning($"Start-up after the window failed: {e.Message}");
            }
            _error.WriteLine(failure);
            Log.WriteToFile(LogLevel.Error, failure);
            return ExitCodes.Failure;
        }
        Prepared prepared;
        try
        {
            prepared = preparing.GetAwaiter().GetResult();
        }
        catch
        {
            // A fault of the worker's (a font missing, say) ends the run with the window open.
            window?.Close();
            throw;
        }
        var (context, store) = prepared;
        // After the game applied its stored settings: the command line wins for this run.
        if (_options.Fullscreen) Application.FullScreen = true;
        using var _store = store;
        var world = context.World;

        int status;
        try
        {
            status = window != null ? RunWindowed(window, context, prepared.Fonts!, replay, recorder, stop) : RunHeadless(context, replay, recorder, stop);
        }
        finally
        {
            context.RaiseStopping();
            world.Shutdown();
            store.Flush();
            recorder?.Dispose();
            Log.Info("Tribehold stopped");
            Log.CloseFile();
        }
        if (recorder?.Failure == null) return status;
        _error.WriteLine(recorder.Failure);
        return ExitCodes.Failure;
    }

    /// <summary>The world with its store and clock, as the run's options say.</summary>
    private Prepared Prepare(string dataDir, DateTime sessionStart)
    {
        var world = new World(_options.Seed ?? Environment.TickCount);
        var store = new PreferenceStore(dataDir);
        world.Store = store;
        Application.Platform = _options.Headless ? RuntimePlatform.Headless : RuntimePlatform.LinuxDesktop;
        if (!_options.Headless)
        {
            Application.UrlOpener = new XdgUrlOpener();
            Application.Notifier = new NotifySendNotifier();
        }
        var context = new HostContext(world, _options);
        ConfigureClock(world, sessionStart);
        return new Prepared(context, store);
    }

    /// <summary>A class, not a tuple: a task of a structure has code compiled at run time, on the window's way.</summary>
    private sealed record Prepared(HostContext Context, PreferenceStore Store)
    {
        /// <summary>The interface fonts, being rasterised; a window's run only.</summary>
        public FontSet? Fonts { get; init; }
    }

    /// <summary>The prepared world with the content installed; a headless run installs in its own loop.</summary>
    private Prepared PrepareAndInstall(string dataDir, DateTime sessionStart)
    {
        DeviceInputSource.PrepareKeyTable();
        var prepared = Prepare(dataDir, sessionStart);
        _install(prepared.Context);
        // The install fills the first generation's budget: collected now, while the window is still
        // opening, rather than by the first frame's first allocations (3 to 5 ms of that frame).
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        try
        {
            // The fonts' rasterising starts here, beside the window's last 20 ms or so: started after
            // the window it ran beside the first frame's step, which it slowed by 3 to 4 ms.
            return prepared with { Fonts = new FontSet(FontSet.DefaultDirectory) };
        }
        catch
        {
            prepared.Store.Dispose();
            throw;
        }
    }

    private bool TryReadReplay(string path, out IReadOnlyList<RecordedInput>? replay)
    {
        replay = null;
        try
        {
            replay = InputRecording.Read(path);
            return true;
        }
        catch (InputRecordingException e)
        {
            _error.WriteLine($"{path}: {e.Message}");
        }
        catch (Exception e) when (FileProblem.IsExpected(e))
        {
            _error.WriteLine(FileProblem.Message("read the replay", path, e));
        }
        return false;
    }

    /// <summary>A data directory the command line names must be one; the default one falls back to memory and the console instead.</summary>
    private string? CheckDataDirectory()
    {
        if (_options.DataDir == null) return null;
        try
        {
            if (File.Exists(_options.DataDir)) return FileProblem.Message(UseDataDirectory, _options.DataDir, "it is a file");
            Directory.CreateDirectory(_options.DataDir);
            return null;
        }
        catch (Exception e) when (FileProblem.IsExpected(e))
        {
            return FileProblem.Message(UseDataDirectory, _options.DataDir, e);
        }
    }

    private string? CheckScreenshotPath()
    {
        string? path = _options.Screenshot;
        if (path == null) return null;
        try
        {
            if (Directory.Exists(path)) return FileProblem.Message(SaveScreenshot, path, "it is a directory");
            if (NamedPipe.WithoutReader(path) is { } pipe) return FileProblem.Message(SaveScreenshot, path, pipe);
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            return null;
        }
        catch (Exception e) when (FileProblem.IsExpected(e))
        {
            return FileProblem.Message(SaveScreenshot, path, e);
        }
    }

    private bool TryStartRecording(DateTime sessionStart, out InputRecorder? recorder)
    {
        recorder = null;
        if (_options.Record == null) return true;
        if (NamedPipe.WithoutReader(_options.Record) is { } pipe)
        {
            _error.WriteLine(FileProblem.Message(InputRecorder.Action, _options.Record, pipe));
            return false;
        }
        try
        {
            recorder = new InputRecorder(_options.Record, sessionStart);
            return true;
        }
        catch (Exception e) when (FileProblem.IsExpected(e))
        {
            _error.WriteLine(FileProblem.Message(InputRecorder.Action, _options.Record, e));
            return false;
        }
    }

    private static DateTime? StartOf(IReadOnlyList<RecordedInput>? replay) =>
        replay != null && replay.Count > 0 && replay[0].Kind == RecordedInputKind.Start ? replay[0].Time : null;

    /// <summary>With a fixed frame time the clocks follow the frames, so a replay sees the same times and dates.</summary>
    private void ConfigureClock(World world, DateTime sessionStart)
    {
        if (_options.FixedDt != null || _options.Headless)
        {
            world.Clock.RealTimeSource = null;
            var clock = world.Clock;
            world.Clock.UtcNowSource = () => Dates.AddSeconds(sessionStart, clock.UnscaledTime);
            return;
        }
        var realTime = Stopwatch.StartNew();
        world.Clock.RealTimeSource = () => realTime.Elapsed.TotalSeconds;
        world.Clock.UtcNowSource = () => DateTime.UtcNow;
    }

    private static IInputSource CreateInput(IReadOnlyList<RecordedInput>? replay, bool devices) =>
        replay != null ? new ReplayInputSource(replay) : devices ? new DeviceInputSource() : new ReplayInputSource([]);

    /// <summary>Kept only when asked for: a player's hours of play must not pile up figures nobody reads.</summary>
    private FrameStats? CreateStats() => _options.Stats ? new FrameStats(_options.StatsFrom is { } from ? from - 1 : FrameStats.WarmupFrames) : null;

    private int RunHeadless(HostContext context, IReadOnlyList<RecordedInput>? replay, InputRecorder? recorder, StopSignals stop)
    {
        using var input = new InputPump(CreateInput(replay, devices: false), recorder);
        float dt = _options.FixedDt ?? DefaultHeadlessDt;
        var stats = CreateStats();
        _install(context);

        while (!Done(context, stop))
        {
            long start = Stopwatch.GetTimestamp();
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            input.BeginFrame(context);
            context.World.Step(dt);
            stats?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds, 0, GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
        }
        bool printed = TryPrint(stats, $"{context.World.Clock.FrameCount} frames, {context.World.Rendering.Renderers.Count} renderers, no window");
        return printed ? ExitCodes.Ok : ExitCodes.Failure;
    }

    private int RunWindowed(GameWindow window, HostContext context, FontSet fonts, IReadOnlyList<RecordedInput>? replay, InputRecorder? recorder, StopSignals stop)
    {
        try
        {
            bool saved = RunWindowLoop(window, context, fonts, replay, recorder, stop);
            return saved ? ExitCodes.Ok : ExitCodes.Failure;
        }
        finally
        {
            // Only after every texture, font, mesh and sound is unloaded: Raylib crashes on unloads after this.
            window.Close();
        }
    }

    /// <summary>Runs the window's frames; false when the asked-for screenshot or figures could not be written.</summary>
    private bool RunWindowLoop(GameWindow window, HostContext context, FontSet fonts, IReadOnlyList<RecordedInput>? replay, InputRecorder? recorder, StopSignals stop)
    {
        using var input = new InputPump(CreateInput(replay, devices: true), recorder);
        using var audio = new DeferredAudio();
        using var _fonts = fonts;
        context.World.Ui.TextMeasurer = fonts;
        using var textures = new SpriteTextures();
        using var renderer = new WorldRenderer(textures);
        var ui = new UiRenderer(fonts, textures);
        var session = new WindowSession(window, context, input, replay != null, renderer, ui, audio, CreateStats(), stop, new MemoryRelease(ReleaseMemory));
        try
        {
            RunFrames(session);
        }
        finally
        {
            // The world outlives this window: what it still does on shutdown must not reach unloaded fonts or sounds.
            context.World.Audio.Backend = new HeadlessAudioBackend();
            context.World.Ui.TextMeasurer = HeadlessTextMeasurer.Instance;
        }

        // A run that ended by closing the window still leaves its picture.
        if (_options.Screenshot != null && !session.ScreenshotTried)
        {
            Raylib.BeginDrawing();
            DrawFrame(session);
            session.ScreenshotFailure = SaveFrame(session);
            Raylib.EndDrawing();
        }
        bool printed = TryPrint(session.Stats, $"{renderer.LastDrawnObjects} objects in {renderer.LastDrawCalls} draw calls ({renderer.LastTriangles:N0} triangles), {ui.LastItemCount} interface items, at {window.Size.X}x{window.Size.Y}");
        if (session.ScreenshotFailure == null) return printed;
        _error.WriteLine(FileProblem.Message(SaveScreenshot, _options.Screenshot!, session.ScreenshotFailure));
        return false;
    }

    /// <summary>False, said once, when the standard output cannot take the figures (a full disk behind a redirection).</summary>
    private bool TryPrint(FrameStats? stats, string detail)
    {
        if (stats == null) return true;
        try
        {
            stats.Print(_output, detail);
            _output.Flush();
            return true;
        }
        catch (IOException e)
        {
            _error.WriteLine($"Cannot write the frame times to the standard output: {FileProblem.Reason(e)}.");
            return false;
        }
    }

    /// <summary>The window's frame loop: each frame the world steps, then it is drawn unless the window is hidden.</summary>
    private void RunFrames(WindowSession session)
    {
        var context = session.Context;
        long previousStart = Stopwatch.GetTimestamp();
        while (!Done(context, session.Stop) && !Raylib.WindowShouldClose())
        {
            long start = Stopwatch.GetTimestamp();
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            float dt = _options.FixedDt ?? (float)Stopwatch.GetElapsedTime(previousStart, start).TotalSeconds;
            previousStart = start;

            Step(session, dt);
            long stepped = Stopwatch.GetTimestamp();
            long updateBytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

            if (session.Window.IsHidden)
            {
                // The world, its sound and the signal check go on; only the picture waits.
                Raylib.PollInputEvents();
                if (!session.Audio.IsOpen) session.Audio.Open(context.World);
                Pace(start, 1.0 / (Application.TargetFrameRate > 0 ? Application.TargetFrameRate : DefaultHiddenFrameRate));
                continue;
            }
            Present(session);
            if (context.World.Clock.FrameCount == 1)
            {
                // The start-up benchmark times the arrival of this line.
                if (session.Stats != null) _output.WriteLine("first frame presented");
                // Once the first frame is up, before the boot screen's first text and sprites are drawn.
                session.Ui.Warm();
            }
            // The world's meshes and shaders, a piece a frame that has time left, after the boot
            // screen's first text is drawn (the second frame, the dearest); a first world to draw makes what is missing.
            if (context.World.Clock.FrameCount > 2 && Stopwatch.GetElapsedTime(start).TotalMilliseconds < PrepareWithin) session.Renderer.PrepareNext();
            AheadUploads.Run(context.World.Rendering.Preload, session.Renderer, session.Ui);
            // The collection a level's preparation asked for, after a frame it fits in.
            session.MemoryRelease.AfterFrame(Application.TakeMemoryRelease(), Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            long drawn = Stopwatch.GetTimestamp();
            if (!session.Audio.IsOpen) session.Audio.Open(context.World);
            session.Stats?.Add(Stopwatch.GetElapsedTime(start, stepped).TotalMilliseconds, Stopwatch.GetElapsedTime(stepped, drawn).TotalMilliseconds, updateBytes);

            // Runs that count frames go as fast as they can; a player's run keeps the game's frame rate.
            if (_options.Frames == null && Application.TargetFrameRate > 0) Pace(start, 1.0 / Application.TargetFrameRate);
        }
    }

    /// <summary>Reads the window and this frame's input, follows what the game asked of the window, then steps the world.</summary>
    private static void Step(WindowSession session, float dt)
    {
        var context = session.Context;
        var window = session.Window;
        context.ScreenSize = window.Size;
        window.ReadState();
        Application.HasFocus = window.IsFocused;
        session.Input.BeginFrame(context);
        if (!session.Replaying && context.Devices.WasPressed(Key.F11)) Application.FullScreen = !Application.FullScreen;
        window.FollowApplication();
        context.World.Step(dt);
    }

    /// <summary>Draws the frame and shows it, saving the screenshot first when this is the last frame of a run that asked for one.</summary>
    private void Present(WindowSession session)
    {
        Raylib.BeginDrawing();
        DrawFrame(session);
        bool lastFrame = _options.Frames != null && session.Context.World.Clock.FrameCount >= _options.Frames;
        if (lastFrame && _options.Screenshot != null)
        {
            session.ScreenshotFailure = SaveFrame(session);
            session.ScreenshotTried = true;
        }
        Raylib.EndDrawing();
    }

    private bool Done(HostContext context, StopSignals stop) =>
        stop.Requested || Application.QuitRequested || (_options.Frames != null && context.World.Clock.FrameCount >= _options.Frames);

    /// <summary>The frame as asked for: the icon scene's in the launcher's sizes, any other as the window shows it.</summary>
    private string? SaveFrame(WindowSession session) => _options.Scene == LauncherIcon.SceneName
        ? IconExport.Save(_options.Screenshot!, size => DrawFrame(session, size))
        : ScreenCapture.Save(_options.Screenshot!);

    private static void DrawFrame(WindowSession session) => DrawFrame(session, session.Context.ScreenSize);

    private static void DrawFrame(WindowSession session, Vector2 size)
    {
        var context = session.Context;
        var view = context.View.GetView(context.World, size.X / MathF.Max(1f, size.Y));
        session.Renderer.DrawSky(context.World.Rendering.Environment, view, size);
        session.Renderer.DrawWorld(context.World, view);
        session.Ui.Draw(context.World, view, CameraViewProvider.MainCamera(context.World), size);
    }

    /// <summary>The collection a level build asks for, made at once; how long it took in ms.</summary>
    private static double ReleaseMemory()
    {
        long start = Stopwatch.GetTimestamp();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        CHeap.Trim();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static void Pace(long frameStart, double frameSeconds)
    {
        double remaining = frameSeconds - Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
        if (remaining > 0.002) Thread.Sleep(TimeSpan.FromSeconds(remaining - 0.001));
    }
}
