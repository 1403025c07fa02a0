/*
 * Checks how an application mode is switched on and when the recorder launcher refuses a program.
 * Mode tests replace the command line and the platform manager, both static, so caches are cleared
 * before each case and everything is restored in Dispose. Launcher tests go through the refusals
 * in turn and identify each by its logged error.
 */
using Engine;
using Orvane.Application;

namespace Quorvex.Tests.AppModes;

public sealed class AppModeSwitchTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        ApplicationManager.Instance = null;
        ApplicationPlatform.Reset();
        ApplicationTools.ResetCaches();
        host.Dispose();
    }

    /// <summary>
    /// Reports a platform that the mode counts as mobile, which turns it on with no option given.
    /// </summary>
    private sealed class Phone : ApplicationManager
    {
        public override int GetPlatform() => 11;
    }

    /// <summary>
    /// An option followed by another option counts as present, and "Y" as its value also turns it
    /// on, but "yes" does not.
    /// </summary>
    [Theory]
    [InlineData(new[] { "-RematchMode" }, false, true)]
    [InlineData(new[] { "-RematchMode", "-SkipDisplay" }, false, true)]
    [InlineData(new[] { "-RematchMode", "Y" }, false, true)]
    [InlineData(new[] { "-RematchMode", "yes" }, false, false)]
    [InlineData(new string[0], false, false)]
    [InlineData(new string[0], true, true)] // on a phone
    public void AModeIsOnByItsOptionOrOnAPhone(string[] options, bool phone, bool on)
    {
        // Cleared before the new command line is set, so options read by an earlier case are not
        // reused.
        ApplicationTools.ResetCaches();
        ApplicationPlatform.CommandLineArgs = () => new[] { "Quorvex" }.Concat(options).ToArray();
        ApplicationManager.Instance = null;
        var holder = host.CreateObject("Modes");
        if (phone) holder.AddComponent<Phone>();
        var mode = holder.AddComponent<RematchMode>();
        mode.enabledOnMobile = true;
        using var log = Log.Capture();
        Assert.Equal(on, mode.IsModeEnabled());
        // Asked twice on purpose: the answer must hold, while the message below is logged once,
        // not per query.
        Assert.Equal(on, mode.IsModeEnabled());
        Assert.Equal(on ? 1 : 0, log.Entries.Count(e => e.Message == "RematchMode enabled!"));
    }

    [Fact]
    public void TheLauncherNeedsItsFolderAndAPlainProgramName()
    {
        var launcher = host.CreateObject("Launcher").AddComponent<QuorvexProcessManager>();
        using var log = Log.Capture();
        Assert.False(launcher.LaunchRecorderProgram(DaemonMode.OBS_GAME_PROGRAM));
        Assert.True(log.Contains(LogLevel.Error, "QuorvexProcessManager.LaunchRecorderProgram: no recording programs folder set, 'OBS_game' is not started"));
        launcher.scriptsDirPath = Path.GetTempPath();
        // The folder is valid now, so this refusal comes from the name, whose path part would lead
        // out of the folder.
        Assert.False(launcher.LaunchRecorderProgram("../OBS_game"));
        Assert.True(log.Contains(LogLevel.Error, "QuorvexProcessManager.LaunchRecorderProgram: '../OBS_game' is not a program name"));
        // The random suffix makes a well-formed name with no matching file, so the failure comes
        // from starting it.
        Assert.False(launcher.LaunchRecorderProgram("OBS_missing_" + Path.GetRandomFileName()));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("could not be started", StringComparison.Ordinal));
        Assert.Same(launcher, QuorvexProcessManager.Instance);
        // The launcher registers itself under both its own type and the base process manager.
        Assert.Same(launcher, Orvane.Process.ProcessManager.Instance);
    }
}
