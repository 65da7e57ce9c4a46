using Sniper.Platform;

namespace Sniper.Desktop;

/// <summary>
/// Writes an exception that escapes the game loop to the log, stack and all, before the game ends:
/// the log file is what a player can send, and the terminal is usually gone.
/// </summary>
internal static class CrashGuard
{
    /// <summary>The exit code of a game ended by an unhandled exception.</summary>
    public const int CrashExitCode = 3;

    /// <summary>Runs <paramref name="play"/>; an exception from it is logged and gives <see cref="CrashExitCode"/>.</summary>
    public static int Run(Func<int> play)
    {
        try
        {
            return play();
        }
        catch (Exception e)
        {
            Log.Error($"The game stopped on an unexpected error: {e}");
            return CrashExitCode;
        }
    }
}
