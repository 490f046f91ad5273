/*
 * Parses the command line and runs one job; content, file and argument failures print their
 * message and exit with 2.
 */
using Orvik.Strips;

var command = StripOptions.Command();
command.SetAction(line =>
{
    try
    {
        new StripJob(line).Run();
        return 0;
    }
    catch (Exception failure) when (failure is ContentException or IOException or ArgumentException)
    {
        Console.Error.WriteLine(failure.Message);
        return 2;
    }
});
return command.Parse(args).Invoke();
