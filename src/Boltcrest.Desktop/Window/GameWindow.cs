using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Boltcrest.Desktop.Audio;
using Boltcrest.Desktop.Configuration;
using Boltcrest.Desktop.Drawing;
using Boltcrest.Desktop.Hosting;
using Boltcrest.Desktop.Scripting;
using Boltcrest.Desktop.Typography;
using Boltcrest.Desktop.Window.Placement;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Platform.Store;
using Raylib_cs;

namespace Boltcrest.Desktop.Window;

/// <summary>
/// The program's window and its loop. The window opens hidden, is placed (<see cref="PlacementKeeper"/>), takes the
/// game's icon and is shown. Each frame: the window's state (size, focus, minimised) is passed on, the
/// input (the player's, or the script's while one runs) is fed in, the world steps and draws the 3D scene and the
/// canvases, a requested screenshot is taken, and the frame is presented at the game's frame cap. Closing the
/// window, the end of <c>--seconds</c>, a script's quit or failure, the game asking to quit, or SIGTERM/SIGINT
/// all end the loop the same way: the game's quit calls run and the store is written before the window closes.
/// </summary>
public sealed class GameWindow
{
    /// <summary>Frames the loaded scenes must stay the same before <c>--dump-scene</c> prints them.</summary>
    private const int SettledFrames = 60;

    private readonly DesktopSettings settings;
    private readonly Task<SqliteKeyValueStore> opening;
    private readonly IReadOnlyList<ScriptAction>? script;
    private readonly WindowOptions options;
    private volatile bool signalled;

    /// <param name="opening">
    /// The store of the data folder, which may still be opening while the window does; a folder it refuses
    /// (<see cref="StoreUnavailableException"/>) closes the window and ends the run. The window's session owns the
    /// store from here on.
    /// </param>
    public GameWindow(DesktopSettings settings, Task<SqliteKeyValueStore> opening, IReadOnlyList<ScriptAction>? script, WindowOptions? options = null)
    {
        this.settings = settings;
        this.opening = opening;
        this.script = script;
        this.options = options ?? new WindowOptions();
    }

    /// <summary>
    /// Runs until the game ends; returns the exit code: 0, 1 when a script failed or a frame threw, or
    /// <see cref="GameSession.UnsavedExitCode"/> when changes could not be saved, whatever else happened.
    /// </summary>
    public int Run()
    {
        var log = (Action<string>)Log.Notice;
        var clock = Stopwatch.StartNew();
        NativeHeap.KeepFreedMemory();
        RaylibLog.Install();
        // The fonts are found and their first glyphs rasterised while the window opens (and the store opens): none
        // of it needs OpenGL.
        var fonts = Task.Run(() => GlyphAtlas.Prepare(FontCatalog.Discover(new FontConfigTools(), log)));
        // No multisampling of the whole window: the 3D view smooths its own edges where it shows.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(WindowOptions.StartWidth, WindowOptions.StartHeight, WindowOptions.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (raylib's message above says why).");
            DisposeWhenDone(fonts);
            DisposeWhenDone(opening);
            return 1;
        }
        WindowIcon.Set(Path.Combine(AppContext.BaseDirectory, WindowIcon.FileName), Log.Warning);
        var placement = new PlacementKeeper(options.PlacementFolder is { } folder ? new PlacementFile(folder, Log.Warning) : null);
        var placed = placement.Open();
        Log.Info($"The window opens at {placed.Width} × {placed.Height} at {placed.X}, {placed.Y}{(placed.FullScreen ? ", in full screen" : "")}.");
        SqliteKeyValueStore store;
        try
        {
            store = opening.GetAwaiter().GetResult();
        }
        catch (StoreUnavailableException e)
        {
            Log.Error(Log.Escape(e.Message));
            DisposeWhenDone(fonts);
            Raylib.CloseWindow();
            return 1;
        }
        Raylib.SetWindowMinSize(WindowOptions.MinWidth, WindowOptions.MinHeight);
        // Escape belongs to the game, not to raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);

        var audio = RaylibAudio.Open(log);
        var atlas = new GlyphAtlas(fonts.GetAwaiter().GetResult(), log);
        var previousMeasurer = TextLayout.Measurer;
        TextLayout.Measurer = atlas;
        var painter = new Painter();
        var shaders = Path.Combine(AppContext.BaseDirectory, "Shaders");
        var scene = new SceneRenderer(shaders, log, options.Multisample ? 4 : 1);
        var capture = new WindowScreenCapture();
        var session = GameSession.Start(store, settings.Dev, settings.Lang, audio, capture, settings.Services, settings.Ads,
            new RaylibClipboard());
        var icons = new MeshIconTextures(shaders, session.World, log);
        var ui = new UiRenderer(painter, atlas) { Sprites = { Icons = icons } };
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        var runner = script is null ? null : new ScriptRunner(script, () => clock.Elapsed.TotalSeconds, Path.GetFileName(settings.Script));
        var exitCode = 0;
        try
        {
            exitCode = Loop(session, runner, scene, icons, ui, atlas, audio, capture, placement, clock);
        }
        finally
        {
            if (!session.Quit())
            {
                Log.Error($"The game ends with changes it could not save in {Log.Escape(session.Store.FilePath)} (is the disk full?).");
                exitCode = GameSession.UnsavedExitCode;
            }
            session.Dispose();
            placement.Keep();
            TextLayout.Measurer = previousMeasurer;
            icons.Dispose();
            ui.Dispose();
            scene.Dispose();
            atlas.Dispose();
            audio.Dispose();
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    private int Loop(GameSession session, ScriptRunner? runner, SceneRenderer scene, MeshIconTextures icons, UiRenderer ui,
        GlyphAtlas atlas,
        RaylibAudio audio, WindowScreenCapture capture, PlacementKeeper placement, Stopwatch clock)
    {
        var world = session.World;
        var mapper = new InputMapper();
        var gameQuit = false;
        world.QuitRequestedByGame += () => gameQuit = true;
        bool focused = Raylib.IsWindowFocused();
        bool minimised = Raylib.IsWindowMinimized();
        var frameCap = int.MinValue;
        var viewport = CanvasViewport.Fit(WindowOptions.StartWidth, WindowOptions.StartHeight);
        var last = clock.Elapsed.TotalSeconds;
        var frames = 0;
        var dumped = !settings.DumpScene;
        var sceneCount = -1;
        var steadyFrames = 0;

        void Draw()
        {
            // Icons are rendered into their textures before the frame's drawing begins.
            icons.RenderPending();
            Raylib.BeginDrawing();
            atlas.Update(clock.Elapsed.TotalSeconds);
            scene.Draw(world, viewport);
            ui.Draw(world, viewport);
            capture.SavePending();
            if (runner?.ScreenshotRequest is { } path)
            {
                var error = ScreenCapture.Save(path);
                runner.ScreenshotTaken(error);
                Log.Info(error is null ? $"Screenshot saved to {Log.Escape(path)}" : $"Screenshot {Log.Escape(path)} failed: {Log.Escape(error)}");
            }
            Raylib.EndDrawing();
        }
        var draw = (Action)Draw;

        while (true)
        {
            if (signalled || gameQuit || Raylib.WindowShouldClose())
            {
                return 0;
            }
            if (settings.Seconds > 0 && clock.Elapsed.TotalSeconds >= settings.Seconds)
            {
                Log.Notice($"Quitting after {settings.Seconds} s, as --seconds asked.");
                return 0;
            }
            if (runner is { IsFinished: true, Failure: { } failure })
            {
                Log.Error($"The script stopped: {Log.Escape(failure)}");
                return 1;
            }
            if (runner is { IsFinished: true, QuitRequested: true })
            {
                return 0;
            }
            if ((options.MaxFrames > 0 && frames >= options.MaxFrames) || options.Done?.Invoke() == true)
            {
                return 0;
            }

            var cap = options.Uncapped ? 0 : Math.Max(0, world.Time.TargetFrameRate);
            if (cap != frameCap)
            {
                Raylib.SetTargetFPS(cap);
                frameCap = cap;
            }
            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                world.Focus(focused);
            }
            bool nowMinimised = Raylib.IsWindowMinimized();
            if (nowMinimised != minimised)
            {
                minimised = nowMinimised;
                world.Pause(minimised);
            }
            viewport = CanvasViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

            if (runner is { IsFinished: false })
            {
                runner.BeforeFrame(world);
            }
            else if (mapper.Feed(world.Input, viewport))
            {
                placement.ToggleFullScreen();
            }
            placement.Track();

            var now = clock.Elapsed.TotalSeconds;
            var delta = frames == 0 ? 1f / 60f : (float)(now - last);
            last = now;
            try
            {
                session.Step(delta, draw);
            }
            catch (Exception e)
            {
                Log.Error($"A frame failed and the game stops: {e}");
                return 1;
            }
            audio.Update();
            frames++;
            if (frames == 1)
            {
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"The first frame was shown {clock.Elapsed.TotalSeconds:0.00} s after the start."));
            }
            options.FramePresented?.Invoke(frames, world);

            if (!dumped)
            {
                var count = world.Scenes.Loaded.Count;
                steadyFrames = count == sceneCount ? steadyFrames + 1 : 0;
                sceneCount = count;
                if (steadyFrames >= SettledFrames)
                {
                    Console.Out.WriteLine(SceneDump.Write(world));
                    Console.Out.Flush();
                    dumped = true;
                }
            }
        }
    }

    private static void DisposeWhenDone<T>(Task<T> task) where T : IDisposable =>
        task.ContinueWith(t => t.Result.Dispose(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);

    private void OnSignal(PosixSignalContext context)
    {
        // The loop ends at its next frame and runs the quit calls; the process is not killed mid-save.
        context.Cancel = true;
        signalled = true;
    }
}
