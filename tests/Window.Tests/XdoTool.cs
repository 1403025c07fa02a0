/*
 * Runs xdotool as a child process for the window tests. Everything goes through Run, which returns
 * the standard output and turns a non-zero exit code into an exception carrying the error text.
 */
using System.Diagnostics;

namespace Window.Tests;

/// <summary>Drives the X pointer through the xdotool program (started without a shell).</summary>
internal static class XdoTool
{
    public static bool IsAvailable()
    {
        try
        {
            // A missing program makes the process start throw, which also ends up as false.
            Run("version");
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>The id of the first visible window with this exact title.</summary>
    public static string FindWindow(string title)
    {
        // The search takes a pattern, and the anchors stop it from matching longer titles that
        // merely contain this one.
        string found = Run("search", "--sync", "--onlyvisible", "--name", "^" + title + "$").Trim();
        // Several matches come one per line, so "12\n34" gives "12".
        int end = found.IndexOf('\n', StringComparison.Ordinal);
        return end < 0 ? found : found[..end];
    }

    public static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        string stdout = process.StandardOutput.ReadToEnd();
        string stderr = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(10000)) throw new TimeoutException("xdotool " + string.Join(' ', args) + " did not finish");
        if (process.ExitCode != 0) throw new InvalidOperationException("xdotool " + string.Join(' ', args) + " failed: " + stderr);
        return stdout;
    }
}
