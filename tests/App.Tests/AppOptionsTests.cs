/*
 * Checks how AppOptions.Parse divides the command line: double-dash options belong to the
 * application, while single-dash ones are tolerated and left for the game. One theory runs mixed
 * lines that must parse, another runs lone arguments that must throw, and two facts cover the
 * probe folder and the short help switch.
 */
namespace Quorvex.App.Tests;

public sealed class AppOptionsTests
{
    /// <summary>
    /// Each row holds the arguments, then the expected headless flag, frame count and settings
    /// path; null means the option was not given.
    /// </summary>
    public static TheoryData<string[], bool, int?, string?> Accepted => new()
    {
        { new[] { "-DemoMode", "Y" }, false, null, null },
        { new[] { "-DemoMode" }, false, null, null },
        { new[] { "--headless", "-DemoMode", "Y", "--frames", "5" }, true, 5, null },
        { new[] { "-DaemonMode", "Y", "-SkipDisplay", "-ControlOBS", "Y", "-DaemonType", "Ranked", "-TournamentID", "12", "--headless" }, true, null, null },
        { new[] { "-DemoMode", "--web-settings", "w.json" }, false, null, "w.json" },
        { new[] { "-RematchMode", "N", "--headless" }, true, null, null },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void TheGamesSingleDashOptionsAreLeftToTheGame(string[] args, bool headless, int? frames, string? webSettings)
    {
        var options = AppOptions.Parse(args);
        // Comparing tuples checks four options at once, and the final false ensures no game option
        // is taken for a help request.
        Assert.Equal((headless, frames, webSettings, false), (options.Headless, options.Frames, options.WebSettings, options.Help));
    }

    /// <summary>
    /// "--frames" and "--probe" fail here because their value is missing, and "DemoMode" because a
    /// bare word is accepted only after an option.
    /// </summary>
    [Theory]
    [InlineData("--demo")]
    [InlineData("--frames")]
    [InlineData("--probe")]
    [InlineData("DemoMode")]
    [InlineData("-")]
    public void OtherArgumentsAreRefused(string arg) => Assert.Throws<ArgumentException>(() => AppOptions.Parse(new[] { arg }));

    [Fact]
    public void TheProbeTakesItsFolder() => Assert.Equal("/tmp/p", AppOptions.Parse(new[] { "--probe", "/tmp/p", "-DemoMode", "Y" }).Probe);

    /// <summary>
    /// "-h" is the exception to the single-dash rule: the application handles it itself.
    /// </summary>
    [Fact]
    public void DashHStillAsksForHelp() => Assert.True(AppOptions.Parse(new[] { "-h" }).Help);
}
