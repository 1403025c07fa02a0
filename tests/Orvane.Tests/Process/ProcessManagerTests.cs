using System.Diagnostics;
using Orvane.Process;

namespace Orvane.Tests.Process;

public class ProcessManagerTests
{
    [Fact]
    public void ArgumentsArePassedAsIsWithoutAShell()
    {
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
        Assert.Throws<FileNotFoundException>(() => manager.ExecCommand("/nonexistent/tool"));
        ProcessManager.Instance = null;
    }

    [Fact]
    public void StartsTheProgramWithItsArguments()
    {
        string marker = Path.Combine(Path.GetTempPath(), "exec-" + Path.GetRandomFileName());
        var manager = new ProcessManager();
        using (var process = manager.ExecCommand("/usr/bin/touch", new[] { marker }))
            Assert.True(process.WaitForExit(10000));
        Assert.True(File.Exists(marker));
        File.Delete(marker);
        ProcessManager.Instance = null;
    }
}
