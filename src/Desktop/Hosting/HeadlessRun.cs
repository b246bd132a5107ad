using System.Diagnostics;
using Deckwright.Desktop.Diagnostics;
using Deckwright.Platform.Audio;
using Deckwright.Platform.Hosting;

namespace Deckwright.Desktop.Hosting;

/// <summary>Runs a session without a window at a fixed frame time, as fast as the machine allows (with --benchmark-fps, timing the simulation).</summary>
internal static class HeadlessRun
{
    public static void Run(GameSession session)
    {
        var frameTime = new HostOptions().FrameTime;
        var audio = new RecordingAudioBackend();
        session.Start(audio, null, new HeadlessScriptHost(session));
        var report = session.Options.BenchmarkFrames is { } measured ? new FrameReport(measured) : null;
        long frames = 0;
        while (true)
        {
            session.BeforeFrame();
            if (session.ShouldStop(frames) || report?.IsDone(frames) == true)
            {
                break;
            }

            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            session.Engine.RunFrame(frameTime);
            audio.Update();
            report?.Record(session.Engine, Stopwatch.GetElapsedTime(start).TotalMilliseconds, 0, 0, 0, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
            session.AfterFrame();
            frames++;
            report?.AfterFrame(frames);
        }

        report?.Print(session.Log, "headless (simulation only), scene " + session.Options.Scene);
    }
}
