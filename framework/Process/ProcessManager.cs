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
        string fullPath = ResolveProgram(scriptPath, Environment.GetEnvironmentVariable("PATH"));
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

    /// <summary>
    /// The program file: a path (one holding a directory separator) as it stands, a bare name from the absolute
    /// directories of <paramref name="searchPath"/> in order (relative entries are passed over, as is the working
    /// directory). A missing program raises <see cref="FileNotFoundException"/>.
    /// </summary>
    public static string ResolveProgram(string scriptPath, string? searchPath)
    {
        ArgumentNullException.ThrowIfNull(scriptPath);
        if (Path.IsPathRooted(scriptPath) || scriptPath.Contains(Path.DirectorySeparatorChar, StringComparison.Ordinal)
            || scriptPath.Contains(Path.AltDirectorySeparatorChar, StringComparison.Ordinal))
        {
            string fullPath = Path.GetFullPath(scriptPath);
            if (!File.Exists(fullPath))
                throw new FileNotFoundException("ProcessManager.ExecCommand: program file not found", fullPath);
            return fullPath;
        }
        foreach (string directory in (searchPath ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathFullyQualified(directory)) continue;
            foreach (string name in CandidateNames(scriptPath))
            {
                string candidate = Path.Combine(directory, name);
                if (IsProgramFile(candidate)) return candidate;
            }
        }
        throw new FileNotFoundException("ProcessManager.ExecCommand: program '" + scriptPath + "' not found in PATH", scriptPath);
    }

    private static IEnumerable<string> CandidateNames(string name)
    {
        yield return name;
        if (!OperatingSystem.IsWindows() || Path.HasExtension(name)) yield break;
        foreach (string extension in (Environment.GetEnvironmentVariable("PATHEXT") ?? ".COM;.EXE;.BAT;.CMD").Split(';', StringSplitOptions.RemoveEmptyEntries))
            yield return name + extension;
    }

    private static bool IsProgramFile(string path)
    {
        if (!File.Exists(path)) return false;
        if (OperatingSystem.IsWindows()) return true;
        const UnixFileMode execute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        return (File.GetUnixFileMode(path) & execute) != 0;
    }
}
