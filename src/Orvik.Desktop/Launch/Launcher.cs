using Orvik.Desktop.Window;

namespace Orvik.Desktop.Launch;

/// <summary>The whole program, from its arguments to its exit status.</summary>
internal static class Launcher
{
    /// <summary>A refusal is one line: long enough for a place and a list of choices, and no longer.</summary>
    private const int LongestMessage = 2000;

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
            log.WriteLine($"orvik: {Printable.Cut(failure.Message, LongestMessage)}");
            return ExitStatus.CouldNotStart;
        }
        catch (IOException failure)
        {
            log.WriteLine($"error: {Printable.Escaped(failure.Message)}");
            return ExitStatus.ErrorsLogged;
        }
    }

    private static ExitStatus Play(RunOptions options, TextWriter log)
    {
        // Loading takes about as long as opening a window, which only the main thread may do.
        var loading = Task.Run(() => new Playthrough(options, log));
        try
        {
            if (options.IsHeadless)
                PlayUnseen(Loaded(), options);
            else
                WindowLoop.Play(Loaded, options);
        }
        finally
        {
            // This throws what is wrong with the files, which matters more than a missing display.
            Loaded().Dispose();
        }
        return Loaded().World.Log.ErrorCount == 0 ? ExitStatus.Clean : ExitStatus.ErrorsLogged;

        Playthrough Loaded() => loading.GetAwaiter().GetResult();
    }

    private static void PlayUnseen(Playthrough run, RunOptions options)
    {
        while (!run.IsOver)
            run.Step(options.TimedFrameSeconds);
    }
}
