/*
 * Ties the raylib window, the game scene and the screens into one run. Run calls Init, then Loop,
 * which takes the scene, UI, screens and script that Init leaves in fields as non-null. Init
 * pushes each disposable on the _owned stack as it is made, so popping releases later parts before
 * those they were built on. When the loop ends, Quit pops down to the platform before the last
 * save, and Dispose pops the rest and then closes the audio device and the window.
 */
using System.Diagnostics;
using CaseRoll.Desktop.Screens;
using CaseRoll.Desktop.UI;
using CaseRoll.Game;
using CaseRoll.Game.Platform;
using Raylib_cs;

namespace CaseRoll.Desktop.App;

/// <summary>
/// The desktop program: opens the window, builds the platform and the scene, then runs the frames
/// (input, scene tick, drawing) until the player or a flag ends it, and closes everything in
/// reverse order.
/// </summary>
public sealed partial class DesktopApp(AppOptions options) : IDisposable
{
    /// <summary>
    /// The push order is a contract: ReleaseDrawing pops whatever lies above the platform before
    /// the last save. Anything that save still needs must be pushed before the platform.
    /// </summary>
    private readonly Stack<IDisposable> _owned = new();
    private readonly RaylibHostServices _host = new(unlimitedFrames: options.BenchFrames is not null);
    private readonly KeyboardState _keys = new();
    private DesktopPlatform? _platform;
    private GameScene? _scene;
    private Ui? _ui;
    private ScreenHost? _screens;
    private ScriptRunner? _script;
    private LifecycleWatch _lifecycle;
    private bool _audio;
    private bool _windowOpen;
    private bool _msaa;

    private bool Bench => options.BenchFrames is not null;

    /// <summary>
    /// Returns 1 when start-up fails on a missing, unreadable or invalid file, and 0 after a
    /// finished loop. Other exceptions reach the caller.
    /// </summary>
    public int Run()
    {
        try
        {
            Init();
        }
        catch (Exception e) when (e is DirectoryNotFoundException or FileNotFoundException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("caseroll: the game could not start: " + e.Message);
            return 1;
        }
        // Outside the try, so a file error during a frame is not reported as a failed start.
        return Loop();
    }

    private void Init()
    {
        // raylib's own lines would mix into the bench's one line of output.
        Raylib.SetTraceLogLevel(Bench ? TraceLogLevel.None : TraceLogLevel.Warning);
        // Decided before InitWindow, because multisampling is a hint that raylib reads only when
        // it creates the window.
        _msaa = RenderQuality.WantsMsaa(options);
        Raylib.SetConfigFlags(_msaa ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, "CaseRoll");
        _windowOpen = true;
        // Smaller than this, type would shrink below its readable minimum.
        Raylib.SetWindowMinSize(Theme.Scaling.MinWindowWidth, Theme.Scaling.MinWindowHeight);
        // Escape is raylib's default exit key; clearing it keeps that key from making
        // WindowShouldClose true.
        Raylib.SetExitKey(KeyboardKey.Null);
        _host.WindowReady = true;
        // Pushed first and so released last: the handlers still cancel a signal's default ending
        // while the quit save runs.
        WatchSignals();

        Raylib.InitAudioDevice();
        // Must be known before CreateSound, which hands it to the sound bank. Dispose also closes
        // the device only when this is true.
        _audio = Raylib.IsAudioDeviceReady();

        _platform = DesktopPlatform.Build(options, _host, CreateSound(), logToConsole: !Bench);
        _owned.Push(_platform);
        // The host is an argument of Build, which creates the log, so it can get the log only
        // afterwards.
        _host.Log = _platform.Log;
        if (!_audio)
            _platform.Log.Log("No audio device: the game runs silently");

        var fonts = FontSet.Load(_platform.Log);
        _owned.Push(fonts);
        _platform.Log.Log("Fonts: " + fonts.Description + (_msaa ? "; 4x multisampling" : "; smoothed edges without multisampling"));
        _scene = GameScene.Create(_platform.Platform);
        var pictures = CreatePictures(_scene.Content);
        _owned.Push(pictures);

        _scene.WatchProcessExceptions();
        _scene.Start();
        if (options.FillInventory is { } fill && _scene.PlayerDataList.HasRecord)
            InventoryFill.Add(_scene, fill);
        if (options.FillHistory is { } entries)
            _scene.History.ReplaceAll(Game.Insight.HistorySample.Make(_scene.CaseManager, entries, _scene.Platform.Random, _scene.Platform.Clock.UtcNow));
        if (Bench)
            Raylib.SetTargetFPS(0);

        _ui = new Ui(fonts, pictures, ReportError);
        var context = new ScreenContext(_scene, _ui, ReportError);
        _screens = new ScreenHost(context);
        _owned.Push(_screens);
        _script = ScriptRunner.For(options.Script, context, _platform.Log);
        // Read at the end of start-up, so the first frame tells the scene only of changes since
        // this point.
        _lifecycle = LifecycleWatch.Read();
    }

    /// <summary>Where an exception of an input handler or a navigation step goes: the scene's error path.</summary>
    private void ReportError(Exception e)
    {
        if (_scene is not null)
            _scene.ReportException(e);
        else
            _platform?.Log.LogError("Unhandled: " + e);
    }

    private int Loop()
    {
        var scene = _scene!;
        var ui = _ui!;
        var screens = _screens!;
        var commands = screens.Context.Commands;
        var script = _script!;
        var times = Bench ? new FrameTimes(options.BenchFrames!.Value) : null;
        int warmup = 0;
        long frame = 0;
        int afterScript = 0;
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;

        while (true)
        {
            double start = clock.Elapsed.TotalSeconds;
            // A stall advances the game by a quarter of a second at most: after a 3 s pause dt is
            // 0.25, not 3.
            float dt = (float)Math.Clamp(start - last, 0, 0.25);
            last = start;
            frame++;

            if (WatchLifecycle(scene))
                break;

            script.Step(dt);
            commands.RunNext();
            ui.Advance(dt);
            var keys = script.Keys(ReadKeys());
            // Runs ahead of HandleInput, so keys taken here are gone for the UI, and ahead of
            // DrawFrame, so a new scale shapes this frame's viewport.
            WindowKeys(keys, screens.Context.UiScale);
            ui.HandleInput(script.Pointer(ReadPointer(ui.Viewport)), keys);
            scene.Tick(dt);
            screens.Update(dt);

            // Counts frames with the script done and no command queued, including the one where
            // that first holds. With QuitAfterScript at 3, the third such frame is the last and
            // carries the screenshot.
            if (script.Done && commands.IsEmpty)
                afterScript++;
            bool lastFrame = !Bench && ((options.QuitAfterFrames is { } q && frame >= q) || (options.QuitAfterScript is { } n && afterScript >= n));
            DrawFrame(ui, screens, lastFrame ? options.Screenshot : null, script.TakeShot());

            // At least two frames go unmeasured: with no script or commands pending, frames 1 and
            // 2 raise warmup to 2 and frame 3 is the first one timed. A later frame that leaves
            // commands queued is skipped too.
            if (times is not null)
            {
                // Frames that still run start-up commands are not measured.
                if (!commands.IsEmpty || !script.Done || warmup < 2)
                    warmup++;
                else
                {
                    // The baseline is taken once, at the first timed frame, so collections during
                    // warm-up stay out of the report.
                    if (times.Count == 0)
                        times.CountCollections();
                    times.Add((clock.Elapsed.TotalSeconds - start) * 1000);
                }
                if (times.Count >= options.BenchFrames!.Value)
                {
                    // Reported before the extra frame below, so drawing and writing the screenshot
                    // does not enter the times.
                    Console.Out.WriteLine(times.ToJson());
                    Console.Out.Flush();
                    if (options.Screenshot is not null)
                        DrawFrame(ui, screens, options.Screenshot, null);
                    break;
                }
            }
            if (lastFrame)
                break;
        }

        // Each break above leads here, so closing the window, a signal, a frame limit and a
        // finished bench all run the quit save.
        Quit(scene);
        return 0;
    }

    /// <summary>Draws one frame; <paramref name="shot"/> is a script's shot of it (the picture and what it drew).</summary>
    private void DrawFrame(Ui ui, ScreenHost screens, string? screenshot, string? shot)
    {
        var viewport = FrameViewport(screens.Context.UiScale);
        var camera = new Camera2D { Zoom = viewport.Scale, Offset = new(viewport.OffsetX, viewport.OffsetY) };

        // Comes before the revision is read, so texture changes made by this update count for the
        // trim check at once.
        ui.Pictures.Update();
        TrimAfterTextureChanges(ui.Pictures.Revision);
        if (options.BenchEmpty)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Theme.Palette.BackdropBottom);
            Raylib.EndDrawing();
            return;
        }
        Raylib.BeginDrawing();
        // The screens paint every pixel (their background is one opaque quad): no clear beneath them.
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginMode2D(camera);
        ui.BeginDraw(viewport);
        screens.Draw(camera);
        ui.EndDraw();
        Raylib.EndMode2D();

        if (ui.Router.Cursor != _cursor)
        {
            _cursor = ui.Router.Cursor;
            Raylib.SetMouseCursor(_cursor);
        }
        // Shots are taken once EndMode2D has flushed the drawing and before EndDrawing swaps the
        // buffers.
        if (screenshot is not null)
            Screenshot.Write(screenshot, _platform!.Log);
        if (shot is not null)
            Screenshot.WriteShot(shot, ui.Router, _platform!.Log, ui.LastFrameTexts, ui.LastFrameLayout);
        Raylib.EndDrawing();

    }

    private MouseCursor _cursor = MouseCursor.Default;
    private int _trimmedRevision;
    private long _framesSinceTrim;
    private Task? _trim;

    /// <summary>
    /// Once textures were unloaded or uploaded, at most once every <see cref="NativeHeapSettings.TrimEveryFrames"/>
    /// frames. A trim takes a few milliseconds, so it runs beside the frames, never two at once.
    /// </summary>
    private void TrimAfterTextureChanges(int revision)
    {
        // The counter keeps rising while nothing changes, so after a long quiet spell the next new
        // revision is trimmed in the same frame. Changes during the wait share one trim. If a trim
        // is still running, neither field is touched and the next frame tries again.
        if (++_framesSinceTrim < NativeHeapSettings.TrimEveryFrames || revision == _trimmedRevision || _trim is { IsCompleted: false })
            return;
        _framesSinceTrim = 0;
        _trimmedRevision = revision;
        _trim = Task.Run(NativeHeapSettings.Trim);
    }

    public void Dispose()
    {
        // Textures and sounds must go while the window's graphics context and the audio device
        // still exist. After a failed Init the stack holds just what was made; a second call finds
        // it empty and both flags false.
        while (_owned.Count > 0)
            _owned.Pop().Dispose();
        if (_audio)
            Raylib.CloseAudioDevice();
        _audio = false;
        if (_windowOpen)
            Raylib.CloseWindow();
        _windowOpen = false;
    }
}
