/*
 * Checks how ProcessManager turns a program name, a list of arguments and a window style number
 * into a ProcessStartInfo, and how it runs the result. The CreateStartInfo tests inspect the
 * returned object without starting anything, and ResolveProgram is tested with a search path built
 * for the purpose. The ExecCommand tests that start a program run touch and look for the file it
 * should leave behind. Tests that construct a manager set the static Instance back to null at
 * their end, so that later tests do not find it.
 */
using System.Diagnostics;
using Orvane.Process;

namespace Orvane.Tests.Process;

public class ProcessManagerTests
{
    [Fact]
    public void ArgumentsArePassedAsIsWithoutAShell()
    {
        // The second argument holds shell syntax and the third a blank, so joining them into one
        // command line would change their meaning. Three separate ArgumentList entries keep them
        // intact. Arguments has to stay empty, because Process.Start refuses a start info with
        // both filled.
        var info = ProcessManager.CreateStartInfo("/bin/sh", new[] { "-c", "echo $HOME; rm -rf x", "a b" }, 0);
        Assert.False(info.UseShellExecute);
        Assert.Equal(new[] { "-c", "echo $HOME; rm -rf x", "a b" }, info.ArgumentList);
        Assert.Equal(string.Empty, info.Arguments);
        Assert.Equal(ProcessWindowStyle.Normal, info.WindowStyle);
    }

    [Theory]
    [InlineData(1, ProcessWindowStyle.Hidden)]
    [InlineData(2, ProcessWindowStyle.Minimized)]
    [InlineData(3, ProcessWindowStyle.Maximized)]
    public void WindowStyles(int windowStyle, ProcessWindowStyle expected)
    {
        // The argument list may be null, which stands for no arguments.
        Assert.Equal(expected, ProcessManager.CreateStartInfo("/bin/sh", null, windowStyle).WindowStyle);
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    public void EmptyProgramIsRefused(string path)
    {
        Assert.Throws<ArgumentException>(() => ProcessManager.CreateStartInfo(path));
    }

    [Fact]
    public void MissingProgramIsAnErrorToTheCaller()
    {
        var manager = new ProcessManager();
        // The failure reaches the caller as an exception, so a caller need not test for a null
        // process.
        Assert.Throws<FileNotFoundException>(() => manager.ExecCommand("/nonexistent/tool"));
        ProcessManager.Instance = null;
    }

    [Fact]
    public void StartsTheProgramWithItsArguments()
    {
        string marker = Path.Combine(Path.GetTempPath(), "exec-" + Path.GetRandomFileName());
        var manager = new ProcessManager();
        // The program runs on its own, so the file may be checked only after it has exited.
        // WaitForExit returns false after ten seconds, which fails the test instead of hanging it.
        using (var process = manager.ExecCommand("/usr/bin/touch", new[] { marker }))
            Assert.True(process.WaitForExit(10000));
        Assert.True(File.Exists(marker));
        File.Delete(marker);
        ProcessManager.Instance = null;
    }

    [Fact]
    public void ABareNameIsFoundThroughTheSearchPathOnly()
    {
        // Unix file modes decide the outcome below, and SetUnixFileMode is not supported on
        // Windows.
        if (OperatingSystem.IsWindows()) return;
        string root = Path.Combine(Path.GetTempPath(), "exec-path-" + Path.GetRandomFileName());
        string plain = Path.Combine(root, "plain");
        string tools = Path.Combine(root, "tools");
        Directory.CreateDirectory(plain);
        Directory.CreateDirectory(tools);
        try
        {
            // Not executable: passed over, as the shell's own search does.
            File.WriteAllText(Path.Combine(plain, "launcher"), "");
            File.WriteAllText(Path.Combine(tools, "launcher"), "");
            File.SetUnixFileMode(Path.Combine(tools, "launcher"), UnixFileMode.UserRead | UnixFileMode.UserExecute);
            // Directories are tried in the order given. The relative and the empty entry yield no
            // match and do not end the search, plain has a file without the execute bit, and so
            // the answer comes from tools, the last entry.
            string search = string.Join(Path.PathSeparator, "relative/dir", "", plain, tools);
            Assert.Equal(Path.Combine(tools, "launcher"), ProcessManager.ResolveProgram("launcher", search));
            // With plain alone there is no executable candidate left. A null search path ends in
            // the same exception, not in an argument error.
            Assert.Throws<FileNotFoundException>(() => ProcessManager.ResolveProgram("launcher", plain));
            Assert.Throws<FileNotFoundException>(() => ProcessManager.ResolveProgram("launcher", null));
            // A name with a directory part is a path, never searched.
            Assert.Throws<FileNotFoundException>(() => ProcessManager.ResolveProgram("sub/launcher", search));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void ABareNameStartsFromPath()
    {
        var info = ProcessManager.CreateStartInfo("sh", new[] { "-c", "exit 0" });
        // The bare name is resolved to a full path while the start info is built, so the program
        // found is fixed before the start.
        Assert.True(Path.IsPathFullyQualified(info.FileName));
        Assert.Equal("sh", Path.GetFileName(info.FileName));
        Assert.False(info.UseShellExecute);
        string marker = Path.Combine(Path.GetTempPath(), "exec-bare-" + Path.GetRandomFileName());
        var manager = new ProcessManager();
        using (var process = manager.ExecCommand("touch", new[] { marker }))
            Assert.True(process.WaitForExit(10000));
        Assert.True(File.Exists(marker));
        File.Delete(marker);
        ProcessManager.Instance = null;
    }
}
