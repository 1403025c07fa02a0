using Engine;

namespace Orvane.Application;

public static partial class ApplicationTools
{
    private static Dictionary<string, string>? commandLineArgs;

    /// <summary>
    /// The command-line options, read once per run: "-Name value" or "-Name" alone (value
    /// <paramref name="defaultArgValue"/>). Later calls return the same table whatever their arguments.
    /// A repeated option ends the walk: it is logged and the table keeps the options read before it.
    /// </summary>
    public static IReadOnlyDictionary<string, string> GetCommandLineArguments(string argNamePrefix = "-", string defaultArgValue = "Y")
    {
        if (commandLineArgs != null) return commandLineArgs;
        commandLineArgs = new Dictionary<string, string>(StringComparer.Ordinal);
        string[] args = ApplicationPlatform.CommandLineArgs();
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (!arg.StartsWith(argNamePrefix, StringComparison.Ordinal)) continue;
            string name = arg.Substring(argNamePrefix.Length);
            string value = defaultArgValue;
            if (i + 1 < args.Length && !args[i + 1].StartsWith(argNamePrefix, StringComparison.Ordinal))
                value = args[++i];
            if (!commandLineArgs.TryAdd(name, value))
            {
                Log.ErrorFormat("ApplicationTools.GetCommandLineArguments: option '{0}' repeated, later options ignored", name);
                break;
            }
            Log.InfoFormat("Cli arg: {0} = {1}", name, value);
        }
        return commandLineArgs;
    }

    /// <summary>The option's value, or null when the option is absent.</summary>
    public static string? GetCommandLineArgumentValue(string argName, string argNamePrefix = "-", string defaultArgValue = "Y") =>
        GetCommandLineArguments(argNamePrefix, defaultArgValue).TryGetValue(argName, out var value) ? value : null;
}
