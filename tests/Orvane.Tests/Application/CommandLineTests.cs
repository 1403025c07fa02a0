/*
 * Tests how ApplicationTools turns command-line arguments into a table of option names and values.
 * UseArgs replaces the platform's argument source, and the first lookup builds the table, so
 * arguments must be set before it.
 */
using Engine;
using Orvane.Application;

namespace Orvane.Tests.Application;

public class CommandLineTests : ApplicationToolsFixture
{
    /// <summary>
    /// The executable path comes first, as in a real argument list, and must not show up in the
    /// table.
    /// </summary>
    private static void UseArgs(params string[] args) =>
        ApplicationPlatform.CommandLineArgs = () => new[] { "/opt/game/Quorvex" }.Concat(args).ToArray();

    [Fact]
    public void OptionsTakeTheNextNonOptionOrTheDefault()
    {
        // "5" is already the value of B, so "C" belongs to no option and is dropped.
        UseArgs("-A", "-B", "5", "C", "-D");
        using var log = Log.Capture();

        var table = ApplicationTools.GetCommandLineArguments();

        Assert.Equal(new Dictionary<string, string> { ["A"] = "Y", ["B"] = "5", ["D"] = "Y" }, table);
        Assert.True(log.Contains(LogLevel.Info, "Cli arg: B = 5"));
    }

    [Fact]
    public void NextOptionIsNotConsumedAsAValue()
    {
        UseArgs("-TournamentID", "-5");
        Assert.Equal("Y", ApplicationTools.GetCommandLineArgumentValue("TournamentID"));
        Assert.Equal("Y", ApplicationTools.GetCommandLineArgumentValue("5"));
    }

    [Fact]
    public void RepeatedOptionIsLoggedAndEndsTheWalk()
    {
        UseArgs("-C", "-A", "1", "-A", "2", "-B");
        using var log = Log.Capture();

        Assert.Equal("1", ApplicationTools.GetCommandLineArgumentValue("A"));
        Assert.Equal("Y", ApplicationTools.GetCommandLineArgumentValue("C"));
        Assert.Null(ApplicationTools.GetCommandLineArgumentValue("B"));
        Assert.True(log.Contains(LogLevel.Error, "'A' repeated"));
        // The walk ends at the second "-A": C and the first A stay in the table, and B is never
        // reached.
        Assert.Equal(2, ApplicationTools.GetCommandLineArguments().Count);
    }

    [Fact]
    public void AbsentOptionIsNullAndTableIsBuiltOnce()
    {
        UseArgs("-SkipDisplay");
        Assert.Null(ApplicationTools.GetCommandLineArgumentValue("Daemon"));
        // The table already exists, so these arguments are not read, and a different default does
        // not turn an absent option into a value.
        UseArgs("-Daemon");
        Assert.Null(ApplicationTools.GetCommandLineArgumentValue("Daemon", "-", "N"));
        Assert.Equal("Y", ApplicationTools.GetCommandLineArgumentValue("SkipDisplay"));
    }

    [Fact]
    public void NamesAreCaseSensitiveAndBarePrefixIsEmptyName()
    {
        UseArgs("-skip", "-", "x");
        Assert.Null(ApplicationTools.GetCommandLineArgumentValue("Skip"));
        Assert.Equal("x", ApplicationTools.GetCommandLineArgumentValue(""));
    }
}
