using System.Diagnostics;

namespace Sniper.Platform.Device;

/// <summary>
/// Opens web addresses with the system's opener. Only absolute http and https addresses are accepted,
/// and the address is passed as one argument without a shell, so no text can become a command.
/// </summary>
public static class UrlOpener
{
    /// <summary>True when the text is an absolute http or https address.</summary>
    public static bool IsWebAddress(string url) => TryParse(url, out _);

    /// <summary>Parses an absolute http or https address; false for any other text.</summary>
    public static bool TryParse(string url, out Uri address) =>
        Uri.TryCreate(url, UriKind.Absolute, out address!) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps);

    /// <summary>The opener program for this operating system.</summary>
    public static string OpenerProgram =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>Starts the system opener on the address; returns false (logged) when it could not.</summary>
    public static bool Launch(string url)
    {
        try
        {
            var start = new ProcessStartInfo(OpenerProgram) { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {url} with {OpenerProgram} ({e.Message}); open it in a browser by hand.");
            return false;
        }
    }
}
