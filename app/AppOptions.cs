/*
 * Turns the argument array into an immutable record in one left-to-right pass, where an option
 * that takes a value consumes the argument after it. Bad input throws ArgumentException, which
 * Program.Main catches to print the message and the usage text and return 2. Single-dash options
 * are stepped over without being stored, while unknown double-dash options and bare words are
 * rejected.
 */
using System.Globalization;

namespace Quorvex.App;

/// <summary>Command-line switches of the executable. Options with one dash ("-DemoMode Y", "-SkipDisplay") are the
/// game's own: they are left to the application tools, which read them from the process's command line.</summary>
internal sealed record AppOptions(bool Headless, int? Frames, string? Screenshot, bool Help, string? WebSettings = null, string? Probe = null)
{
    public const string Usage = "usage: Quorvex.App [--headless] [--frames N] [--screenshot PATH.png] [--web-settings FILE.json] [--probe FOLDER] [-Option [value]]...";

    public static AppOptions Parse(string[] args)
    {
        bool headless = false, help = false;
        int? frames = null;
        string? screenshot = null, webSettings = null, probe = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--headless":
                    headless = true;
                    break;
                case "--frames":
                    // The bounds test runs first, so ++i never reads past the end.
                    // NumberStyles.None admits digits only: "+5", "-5", " 5" and values too large
                    // for an int fail to parse, and n < 1 then rejects 0.
                    if (i + 1 >= args.Length || !int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                        throw new ArgumentException("AppOptions.Parse: --frames needs a whole number of at least 1");
                    frames = n;
                    break;
                case "--screenshot":
                    if (i + 1 >= args.Length) throw new ArgumentException("AppOptions.Parse: --screenshot needs a path");
                    screenshot = args[++i];
                    // A following option is taken as the path too, so "--screenshot --headless"
                    // stops here because the value lacks the extension.
                    if (!screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        throw new ArgumentException("AppOptions.Parse: --screenshot needs a path ending with .png");
                    break;
                case "--web-settings":
                    if (i + 1 >= args.Length) throw new ArgumentException("AppOptions.Parse: --web-settings needs a settings file");
                    webSettings = args[++i];
                    break;
                case "--probe":
                    if (i + 1 >= args.Length) throw new ArgumentException("AppOptions.Parse: --probe needs a folder");
                    probe = args[++i];
                    break;
                case "--help":
                case "-h":
                    help = true;
                    break;
                default:
                    // For "-DemoMode Y --headless", i moves onto "Y" and the loop goes on with
                    // "--headless". A value that starts with '-' is read as the next option
                    // instead.
                    if (IsGameOption(args[i]))
                    {
                        // The value, when there is one, is the next argument that is not an option itself.
                        if (i + 1 < args.Length && !args[i + 1].StartsWith('-')) i++;
                        break;
                    }
                    throw new ArgumentException("AppOptions.Parse: unknown option \"" + args[i] + "\"");
            }
        }
        return new AppOptions(headless, frames, screenshot, help, webSettings, probe);
    }

    /// <summary>
    /// The length test guards arg[1] and turns away an empty argument and a lone "-", which Parse
    /// then reports as unknown.
    /// </summary>
    private static bool IsGameOption(string arg) => arg.Length > 1 && arg[0] == '-' && arg[1] != '-';
}
