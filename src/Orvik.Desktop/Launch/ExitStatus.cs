/*
 * Numbers the outcomes of Launcher.Run; an IOException reaching it gives ErrorsLogged.
 */
namespace Orvik.Desktop.Launch;

internal enum ExitStatus
{
    Clean = 0,
    ErrorsLogged = 1,
    CouldNotStart = 2,
}
