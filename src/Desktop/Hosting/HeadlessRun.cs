using Deckwright.Platform.Audio;
using Deckwright.Platform.Hosting;

namespace Deckwright.Desktop.Hosting;

/// <summary>Runs a session without a window at a fixed frame time, as fast as the machine allows.</summary>
internal static class HeadlessRun
{
    public static void Run(GameSession session)
    {
        var frameTime = new HostOptions().FrameTime;
        var audio = new RecordingAudioBackend();
        session.Start(audio, null, new HeadlessScriptHost(session));
        long frames = 0;
        while (true)
        {
            session.BeforeFrame();
            if (session.ShouldStop(frames))
            {
                break;
            }

            session.Engine.RunFrame(frameTime);
            audio.Update();
            session.AfterFrame();
            frames++;
        }
    }
}
