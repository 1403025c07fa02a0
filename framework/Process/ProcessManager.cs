using System.Diagnostics;
using Engine;

namespace Orvane.Process;

/// <summary>Starts operating-system processes: a program file with an argument list, never through a shell.</summary>
public class ProcessManager : Component
{
    public ProcessManager()
    {
        Instance = this;
    }

    public static ProcessManager? Instance { get; set; }

    /// <summary>
    /// Starts <paramref name="scriptPath"/> with each argument passed as is, and does not wait for it.
    /// Window style: 0 normal, 1 hidden, 2 minimised, 3 maximised. A process that cannot be started
    /// raises its error to the caller.
    /// </summary>
    public virtual System.Diagnostics.Process ExecCommand(string scriptPath, IReadOnlyList<string>? arguments = null, int windowStyle = 1)
    {
        var startInfo = CreateStartInfo(scriptPath, arguments, windowStyle);
        Log.InfoFormat("ProcessManager.ExecCommand: starting '{0}'", startInfo.FileName);
        return System.Diagnostics.Process.Start(startInfo)
            ?? throw new InvalidOperationException("ProcessManager.ExecCommand: '" + scriptPath + "' did not start");
    }

    /// <summary>The start settings of <see cref="ExecCommand"/>; refuses an empty or missing program file.</summary>
    public static ProcessStartInfo CreateStartInfo(string scriptPath, IReadOnlyList<string>? arguments = null, int windowStyle = 1)
    {
        if (string.IsNullOrWhiteSpace(scriptPath) || scriptPath.Contains('\0', StringComparison.Ordinal))
            throw new ArgumentException("ProcessManager.ExecCommand: no program file given", nameof(scriptPath));
        string fullPath = Path.GetFullPath(scriptPath);
        if (!File.Exists(fullPath))
            throw new FileNotFoundException("ProcessManager.ExecCommand: program file not found", fullPath);
        var startInfo = new ProcessStartInfo(fullPath)
        {
            UseShellExecute = false,
            CreateNoWindow = windowStyle == 1,
            WindowStyle = windowStyle switch
            {
                0 => ProcessWindowStyle.Normal,
                2 => ProcessWindowStyle.Minimized,
                3 => ProcessWindowStyle.Maximized,
                _ => ProcessWindowStyle.Hidden,
            },
        };
        if (arguments != null)
        {
            foreach (string argument in arguments)
            {
                ArgumentNullException.ThrowIfNull(argument, nameof(arguments));
                startInfo.ArgumentList.Add(argument);
            }
        }
        return startInfo;
    }
}
