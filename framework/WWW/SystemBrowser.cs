/*
 * Opens a web page by finding the platform's opener on PATH and starting it with the address as
 * its one argument. Open checks the scheme first, then calls FindOnPath, and logs a missing opener
 * or a failed start instead of throwing.
 */
using System.Diagnostics;
using Engine;
using Orvane.Process;

namespace Orvane.WWW;

/// <summary>Hands an address to the desktop's opener program with an argument list, never through a shell.</summary>
public sealed class SystemBrowser : ISystemBrowser
{
    /// <summary>The opener program of this operating system.</summary>
    public static string OpenerName =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public void Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        // Openers also accept files and other schemes, so this check limits them to web pages.
        // Scheme needs an absolute Uri and throws on a relative one.
        if (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp)
        {
            Log.Error("SystemBrowser.Open: only http and https addresses are opened");
            return;
        }
        string? opener = FindOnPath(OpenerName);
        if (opener == null)
        {
            Log.ErrorFormat("SystemBrowser.Open: '{0}' was not found", OpenerName);
            return;
        }
        try
        {
            // Disposing releases only the handle; the opener keeps running and is not waited for.
            using var process = System.Diagnostics.Process.Start(ProcessManager.CreateStartInfo(opener, new[] { address.AbsoluteUri }));
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or IOException
                                              or InvalidOperationException)
        {
            Log.ErrorFormat("SystemBrowser.Open: '{0}' could not be started: {1}", opener, exception.Message);
        }
    }

    /// <summary>The full path of a program in a PATH folder, or null.</summary>
    public static string? FindOnPath(string program)
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (string folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            // An entry such as "." would depend on the current directory, so only full paths are
            // searched, and the first match in PATH order wins.
            if (!Path.IsPathFullyQualified(folder)) continue;
            string candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
