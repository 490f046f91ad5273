using Orvik.Desktop.Window;

namespace Orvik.Desktop.Launch;

/// <summary>The whole program, from its arguments to its exit status.</summary>
internal static class Launcher
{
    public static ExitStatus Run(string[] arguments, TextWriter output, TextWriter log)
    {
        try
        {
            return CommandLine.Parse(arguments, output) is { } options
                ? Play(options, log)
                : ExitStatus.Clean;
        }
        catch (Exception failure) when (failure is StartupException or ContentException)
        {
            log.WriteLine($"orvik: {failure.Message}");
            return ExitStatus.CouldNotStart;
        }
        catch (IOException failure)
        {
            log.WriteLine($"error: {failure.Message}");
            return ExitStatus.ErrorsLogged;
        }
    }

    private static ExitStatus Play(RunOptions options, TextWriter log)
    {
        var run = new Playthrough(options, log);
        using (run)
        {
            if (options.IsHeadless)
            {
                while (!run.IsOver)
                    run.Step(options.TimedFrameSeconds);
            }
            else
                WindowLoop.Play(run, options);
        }
        return run.World.Log.ErrorCount == 0 ? ExitStatus.Clean : ExitStatus.ErrorsLogged;
    }
}
