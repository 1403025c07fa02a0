using System.ComponentModel;
using Engine;
using Orvane.Process;

namespace Quorvex;

/// <summary>The game's process launcher: starts the recorder programs of the configured folder by their exact
/// names, without a shell and without arguments.</summary>
public class QuorvexProcessManager : ProcessManager
{
    /// <summary>Folder of the recording programs; none by default.</summary>
    public string scriptsDirPath = string.Empty;

    public string startRecordingScriptName = "StartRecording.py";
    public string stopRecordingScriptName = "StopRecording.py";
    public string nameVideoScriptName = "NameLastVideo.py";

    public QuorvexProcessManager()
    {
        Instance = this;
    }

    public static new QuorvexProcessManager? Instance { get; private set; }

    /// <summary>Starts the program of that name in <see cref="scriptsDirPath"/>; false (logged) when there is no folder
    /// or the program cannot be started. The name is never read as a path.</summary>
    public bool LaunchRecorderProgram(string programName)
    {
        ArgumentException.ThrowIfNullOrEmpty(programName);
        if (string.IsNullOrEmpty(scriptsDirPath))
        {
            Log.ErrorFormat("QuorvexProcessManager.LaunchRecorderProgram: no recording programs folder set, '{0}' is not started", programName);
            return false;
        }
        if (programName.IndexOfAny(new[] { Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar }) >= 0)
        {
            Log.ErrorFormat("QuorvexProcessManager.LaunchRecorderProgram: '{0}' is not a program name", programName);
            return false;
        }
        try
        {
            ExecCommand(Path.Combine(Path.GetFullPath(scriptsDirPath), programName), null, 1).Dispose();
            return true;
        }
        catch (Exception e) when (e is IOException or Win32Exception or InvalidOperationException or ArgumentException or UnauthorizedAccessException)
        {
            Log.ErrorFormat("QuorvexProcessManager.LaunchRecorderProgram: '{0}' could not be started: {1}", programName, e.Message);
            return false;
        }
    }

    public override void OnDestroyed()
    {
        base.OnDestroyed();
        if (Instance == this) Instance = null;
    }
}
