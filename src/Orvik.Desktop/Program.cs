/*
 * Hands the arguments and both output streams to the launcher, whose result becomes the exit code.
 */
using Orvik.Desktop.Launch;

return (int)Launcher.Run(args, Console.Out, Console.Error);
