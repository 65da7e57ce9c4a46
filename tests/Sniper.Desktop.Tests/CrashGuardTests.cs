/*
 * Runs a delegate through CrashGuard while a Runtime logs to a file in a temporary folder, then
 * reads that file to see whether the exception was recorded.
 */
using Sniper.Platform;

namespace Sniper.Desktop.Tests;

public sealed class CrashGuardTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sniper-crash-").FullName;

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, CrashGuard.CrashExitCode)]
    public void An_error_that_escapes_the_game_is_written_to_the_log_file_with_its_stack(bool crash, int exitCode)
    {
        var logFile = Path.Combine(folder, "sniper.log");
        // The runtime is disposed at the end of this block, before the log is read.
        using (var runtime = new Runtime(new RuntimeOptions { LogFile = logFile, LogToConsole = false }))
        {
            Assert.Equal(exitCode, CrashGuard.Run(() => crash ? Explode() : 0));
        }

        // A run without a crash may leave no file, which counts as empty text.
        var text = File.Exists(logFile) ? File.ReadAllText(logFile) : "";
        Assert.Equal(crash, text.Contains("a null prop", StringComparison.Ordinal));
        // The throwing method's name is not in the message, so finding it shows the stack was
        // logged.
        Assert.Equal(crash, text.Contains(nameof(Explode), StringComparison.Ordinal));
    }

    private static int Explode() => throw new NullReferenceException("a null prop");

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
