/*
 * Starts the service from the command line with keys read from the content folder, optionally
 * writes a settings file for it, then waits until Ctrl+C. Bad arguments end it with exit code 2
 * before anything starts.
 */
using System.Globalization;

namespace Quorvex.TestWebService;

/// <summary>Runs the service by hand: --port N (0 for a free one) and --write-settings FILE for the game.</summary>
internal static class Program
{
    private static async Task<int> Main(string[] args)
    {
        int port = 0;
        string? settingsPath = null;
        for (int i = 0; i < args.Length; i++)
        {
            // NumberStyles.None admits digits only, so "-1" fails to parse; "70000" parses but
            // exceeds the port range. Both end in the usage text.
            if (args[i] == "--port" && i + 1 < args.Length
                && int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value <= 65535)
                port = value;
            else if (args[i] == "--write-settings" && i + 1 < args.Length)
                settingsPath = args[++i];
            else
            {
                Console.Error.WriteLine("usage: Quorvex.TestWebService [--port N] [--write-settings FILE]");
                return 2;
            }
        }
        TestWebServiceOptions options = TestWebServiceOptions.WithContentKeys();
        options.Port = port;
        await using TestWebService service = await TestWebService.StartAsync(options).ConfigureAwait(false);
        if (settingsPath != null)
        {
            // Must follow the start, since the file holds the base address and a free port is
            // known only once the service listens.
            await service.WriteSettingsAsync(settingsPath).ConfigureAwait(false);
            Console.WriteLine("Settings written to " + settingsPath);
        }
        Console.WriteLine("Listening on " + service.BaseAddress + " (Ctrl+C to stop)");
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            // Stops the runtime from ending the process at once, so Main can return and dispose
            // the service.
            e.Cancel = true;
            stop.Cancel();
        };
        try
        {
            await Task.Delay(Timeout.Infinite, stop.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
        }
        return 0;
    }
}
