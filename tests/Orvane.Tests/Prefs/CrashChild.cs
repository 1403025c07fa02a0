using System.Diagnostics;

namespace Orvane.Tests.Prefs;

/// <summary>The crash child process (built beside the tests) running on a database, its output read line by line.</summary>
internal sealed class CrashChild : IDisposable
{
    private readonly System.Diagnostics.Process process;
    private readonly object gate = new();
    private readonly List<string> lines = new();

    public CrashChild(string mode, string databasePath)
        : this("PrefsCrashChild.dll", new[] { mode, databasePath })
    {
    }

    /// <summary>Any child program built beside the tests, with its arguments and extra environment variables.</summary>
    public CrashChild(string assemblyFile, IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, assemblyFile));
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        if (environment != null)
            foreach (var (name, value) in environment) start.Environment[name] = value;
        process = new System.Diagnostics.Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (gate)
            {
                lines.Add(e.Data);
                Monitor.PulseAll(gate);
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Waits until the child printed a line starting with the text; false after the time-out or its exit.</summary>
    public bool WaitForLine(string prefix, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        lock (gate)
        {
            while (!lines.Exists(l => l.StartsWith(prefix, StringComparison.Ordinal)))
            {
                var left = timeout - watch.Elapsed;
                if (left <= TimeSpan.Zero || process.HasExited) return false;
                Monitor.Wait(gate, left < TimeSpan.FromMilliseconds(100) ? left : TimeSpan.FromMilliseconds(100));
            }
            return true;
        }
    }

    /// <summary>The number of the last "committed N" line, 0 when none.</summary>
    public int LastCommitted()
    {
        lock (gate)
        {
            for (int i = lines.Count - 1; i >= 0; i--)
                if (lines[i].StartsWith("committed ", StringComparison.Ordinal)) return int.Parse(lines[i][10..], System.Globalization.CultureInfo.InvariantCulture);
        }
        return 0;
    }

    /// <summary>SIGKILL: no clean-up of any kind runs in the child.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    /// <summary>Every line printed so far.</summary>
    public List<string> Lines()
    {
        lock (gate) return new List<string>(lines);
    }

    /// <summary>Waits for the child to end by itself; false after the time-out.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout)) return false;
        process.WaitForExit();
        return true;
    }

    /// <summary>Closes the child's standard input and waits for it to end.</summary>
    public bool CloseInputAndWait(TimeSpan timeout)
    {
        process.StandardInput.Close();
        return process.WaitForExit(timeout);
    }

    public void Dispose()
    {
        if (!process.HasExited) Kill();
        process.WaitForExit();
        process.Dispose();
    }
}
