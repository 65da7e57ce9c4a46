/*
 * Parses the arguments, then takes the first path that applies: usage error (exit code 2), help,
 * icon file, or the game, whose own result becomes the exit code.
 */
namespace Sniper.Desktop;

/// <summary>Starts the game from the command line.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        // Comes before GameWindow.Run, so writing the icon never starts the game.
        if (options.WriteIcon is { } icon) return AppIcon.Write(icon) ? 0 : 1;
        return GameWindow.Run(options);
    }
}
