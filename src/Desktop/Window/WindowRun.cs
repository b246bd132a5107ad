using System.Diagnostics;
using System.Globalization;
using Deckwright.Desktop.Audio;
using Deckwright.Desktop.CommandLine;
using Deckwright.Desktop.Diagnostics;
using Deckwright.Desktop.Hosting;
using Deckwright.Desktop.Rendering;
using Deckwright.Desktop.Text;
using Deckwright.Platform.Diagnostics;
using Raylib_cs;

namespace Deckwright.Desktop.Window;

/// <summary>Shows a session in a resizable window: frame loop, drawing, mouse, F11 fullscreen, F12 screenshots.</summary>
internal static class WindowRun
{
    private const string Title = "Deckwright";

    public static void Run(GameSession session)
    {
        var options = session.Options;
        var log = session.Log;
        // Four samples per pixel smooth the edges of the low-poly models; set before the window exists, as raylib asks.
        var flags = ConfigFlags.ResizableWindow;
        if (options.AntiAliasing == AntiAliasing.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        RaylibLog.Install(log);
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        using var audio = new RaylibAudioBackend(log);
        var mouse = new MouseInput();
        var scriptHost = new WindowScriptHost(session);
        // The game builds its scene on a worker while the window and its GL context come up (a few hundred ms on a
        // software renderer); nothing in the game touches the window library.
        var starting = Task.Run(() => session.Start(audio, mouse, scriptHost));
        Raylib.InitWindow(options.Window.Width, options.Window.Height, Title);
        session.Timeline.Mark("window open");
        try
        {
            if (!Raylib.IsWindowReady())
            {
                throw new InvalidOperationException("Could not open a window (is there a display? play.sh starts one under Xvfb)");
            }

            starting.GetAwaiter().GetResult();
            session.Engine.MakeCurrent();
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(135, 240);
            RunOpen(session, log, audio, mouse, scriptHost);
        }
        finally
        {
            // A start still running must not outlive the window it was started beside.
            ((IAsyncResult)starting).AsyncWaitHandle.WaitOne();
            Raylib.CloseWindow();
        }
    }

    private static void RunOpen(GameSession session, Log log, RaylibAudioBackend audio, MouseInput mouse, WindowScriptHost scriptHost)
    {
        var options = session.Options;
        var engine = session.Engine;
        using var fonts = session.Timeline.Measure("fonts", () => new FontLibrary(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"), log));
        using var renderer = new SceneRenderer(log, fonts);
        using var smoothing = options.AntiAliasing == AntiAliasing.Smooth ? new EdgeSmoothing() : null;
        var text = new TextDrawer(log);
        var overlay = new OverlayRenderer(fonts, text);
        var ui = new UiRenderer(renderer.Textures, fonts, text);
        var warmer = new TextureWarmer();
        log.Info($"Window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, renderer {Rlgl.GetVersion()}");

        var shots = options.AutoplayShotsDirectory is { } shotsFolder ? new AutoplayShots(shotsFolder) : null;
        // Pictured runs step at a fixed time, so a slow renderer shows the same moments as a fast one.
        var fixedStep = session.Script is not null || options.BenchmarkFrames is not null || shots is not null;
        var appliedFps = -1;
        long frames = 0;
        var labelFontStarted = false;
        var report = options.BenchmarkFrames is { } measured ? new FrameReport(measured) : null;
        while (true)
        {
            var fps = options.FpsCap ?? engine.Clock.TargetFrameRate;
            if (fps != appliedFps)
            {
                Raylib.SetTargetFPS(fps);
                appliedFps = fps;
            }

            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                Raylib.ToggleBorderlessWindowed();
            }

            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            var box = Letterbox.Fit(engine.Screen.Width, engine.Screen.Height, width, height);
            mouse.Box = box;

            session.BeforeFrame();
            if (Raylib.WindowShouldClose() || session.ShouldStop(frames) || report?.IsDone(frames) == true)
            {
                break;
            }

            var dt = fixedStep ? 1f / 60f : Raylib.GetFrameTime();
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var simulationStart = Stopwatch.GetTimestamp();
            engine.RunFrame(dt);
            audio.Update();
            frames++;

            var drawingStart = Stopwatch.GetTimestamp();
            if (warmer.BeforeDrawing(engine, renderer.Textures))
            {
                SceneRenderer.Restore2D(width, height);
            }

            Raylib.BeginDrawing();
            if (smoothing is null)
            {
                Raylib.ClearBackground(Color.Black);
            }

            // The smoothed copy covers every window pixel, so clearing the window first would be wasted fill. The 3D
            // target is kept when the renderer copies back only what it drew over its backdrop picture last frame.
            smoothing?.Begin(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), renderer.KeepsTarget(box, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
            renderer.Draw(engine, box, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), options.Backdrop ? smoothing?.Framebuffer ?? 0 : 0);
            SceneRenderer.Restore2D(width, height);
            smoothing?.Present(width, height);
            ui.Draw(engine, box);
            overlay.Draw(engine, box);
            warmer.AfterDrawing(engine, renderer.Textures);
            if (scriptHost.PendingScreenshot is { } shot)
            {
                Rlgl.DrawRenderBatchActive();
                log.Info($"Screenshot saved to {Screenshots.Save(shot)}");
                scriptHost.PendingScreenshot = null;
            }

            if (shots?.Due(engine) is { } autoplayShot)
            {
                Rlgl.DrawRenderBatchActive();
                log.Info($"Screenshot saved to {Screenshots.Save(autoplayShot)}");
            }

            if (Raylib.IsKeyPressed(KeyboardKey.F12))
            {
                Rlgl.DrawRenderBatchActive();
                log.Info($"Screenshot saved to {Screenshots.Save(Screenshots.NameIn(session.DataDirectory))}");
            }

            Raylib.EndDrawing();
            if (!labelFontStarted && session.IsMenuReady)
            {
                // Labels in the 3D scene first show in a level; their font is made meanwhile, away from the launch.
                fonts.PrepareInBackground(WorldTextDrawer.DefaultFont);
                labelFontStarted = true;
            }

            fonts.FinishPrepared();

            var drawingEnd = Stopwatch.GetTimestamp();
            session.AddStartupDrawing(Stopwatch.GetElapsedTime(drawingStart, drawingEnd).TotalMilliseconds, renderer.Textures.UploadedBytesThisFrame);
            report?.Record(
                engine,
                Stopwatch.GetElapsedTime(simulationStart, drawingStart).TotalMilliseconds,
                Stopwatch.GetElapsedTime(drawingStart, drawingEnd).TotalMilliseconds,
                renderer.DrawCalls,
                renderer.Textures.UploadedBytesThisFrame,
                GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
            session.AfterFrame();

            report?.AfterFrame(frames);
        }

        log.Info($"GPU at exit: {renderer.Meshes.Count} meshes ({renderer.Meshes.Updates} updates in place, {renderer.Meshes.Allocations} buffer sets made), {renderer.Textures.Count} textures ({renderer.Textures.WholeUploads} whole uploads, {renderer.Textures.PartialUploads} partial of {renderer.Textures.PartialPixels} pixels), {renderer.Textures.GpuCopies} captures copied and {renderer.Textures.GpuClears} wiped canvases cleared on the GPU; {renderer.BackdropPicturesTaken} backdrop pictures taken, reused in {renderer.BackdropFramesReused} frames, patched in {renderer.BackdropPatches}");
        report?.Print(log, string.Create(CultureInfo.InvariantCulture,
            $"at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, scene {options.Scene}, {AntiAliasingName(options.AntiAliasing)}"));
    }

    private static string AntiAliasingName(AntiAliasing mode) => mode switch
    {
        AntiAliasing.Msaa => "4x MSAA",
        AntiAliasing.Smooth => "edge smoothing",
        _ => "no anti-aliasing",
    };
}
