using Deckwright.Desktop.CommandLine;
using Deckwright.Desktop.Hosting;
using Deckwright.Desktop.Scripting;
using Deckwright.Desktop.Window;
using Deckwright.Platform.Storage;

namespace Deckwright.Desktop;

/// <summary>Opens a session, shows it in a window or runs it headless, and turns failures into exit codes.</summary>
internal static class DesktopProgram
{
    public const int Failed = 1;
    public const int BadScript = 3;
    public const int DataFolderInUse = 4;
    public const int AutoplayDeadEnd = 5;
    public const int ProgressNotSaved = 6;

    public static int Run(LaunchOptions options)
    {
        if (options.DumpPath is { } dump && !StateDump.CanWrite(dump, out var dumpError))
        {
            Console.Error.WriteLine(dumpError);
            return CommandLineParser.UsageError;
        }

        if (options.AutoplayShotsDirectory is { } shots && !AutoplayShots.TryPrepare(shots, out var shotsError))
        {
            Console.Error.WriteLine(shotsError);
            return CommandLineParser.UsageError;
        }

        GameSession session;
        try
        {
            session = GameSession.Open(options);
        }
        catch (ScriptException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return BadScript;
        }
        catch (DataFolderInUseException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return DataFolderInUse;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot use the data folder: {ex.Message}");
            return Failed;
        }

        using (session)
        {
            try
            {
                if (options.Headless)
                {
                    HeadlessRun.Run(session);
                }
                else
                {
                    WindowRun.Run(session);
                }

                var code = AutoplayOutcome(session);
                if (!session.Finish())
                {
                    Console.Error.WriteLine($"Deckwright: progress was not saved; see {Path.Combine(session.DataDirectory, GameSession.LogFileName)}");
                    return ProgressNotSaved;
                }

                return code;
            }
            catch (ScriptException ex)
            {
                session.Log.Error(ex.Message);
                Console.Error.WriteLine(ex.Message);
                return BadScript;
            }
            catch (Exception ex)
            {
                session.Log.Error($"Stopped by an error: {ex}");
                Console.Error.WriteLine($"Deckwright stopped by an error: {ex.Message}");
                return Failed;
            }
        }
    }

    private static int AutoplayOutcome(GameSession session)
    {
        if (session.Autoplay is not { DeadEnd: { } deadEnd } player)
        {
            return 0;
        }

        var line = player.Steps.Count > 0 ? $"{deadEnd.Message} after {string.Join('>', player.Steps)}" : deadEnd.Message;
        session.Log.Warning("Autoplay: " + line);
        Console.Out.WriteLine(line);
        return AutoplayDeadEnd;
    }
}
