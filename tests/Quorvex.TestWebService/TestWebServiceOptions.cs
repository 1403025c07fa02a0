using Newtonsoft.Json.Linq;

namespace Quorvex.TestWebService;

/// <summary>Settings of one service instance.</summary>
public sealed class TestWebServiceOptions
{
    /// <summary>0 picks a free port.</summary>
    public int Port { get; set; }

    public string RequestKey { get; set; } = string.Empty;
    public string RequestIV { get; set; } = string.Empty;
    public string ResponseKey { get; set; } = string.Empty;
    public string ResponseIV { get; set; } = string.Empty;

    /// <summary>Refuse with 400 any request that breaks the protocol.</summary>
    public bool Strict { get; set; } = true;

    /// <summary>The query keys a strict service expects, in order.</summary>
    public IReadOnlyList<string> QueryKeys { get; set; } = new[] { "v", "s", "p", "n", "d", "g" };

    /// <summary>The longest a stalled reply waits for the client to abort.</summary>
    public TimeSpan StallLimit { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>Service names of the player-data push and pull.</summary>
    public string PushService { get; set; } = "PushPlayerData";
    public string PullService { get; set; } = "PullPlayerData";

    /// <summary>Options with the game's web request and response keys from content/Settings/CryptoKeys.json.</summary>
    public static TestWebServiceOptions WithContentKeys()
    {
        JObject keys = JObject.Parse(File.ReadAllText(FindKeyFile()));
        return new TestWebServiceOptions
        {
            RequestKey = (string)keys["Requests"]!["Key"]!,
            RequestIV = (string)keys["Requests"]!["IV"]!,
            ResponseKey = (string)keys["Responses"]!["Key"]!,
            ResponseIV = (string)keys["Responses"]!["IV"]!,
        };
    }

    private static string FindKeyFile()
    {
        const string relative = "content/Settings/CryptoKeys.json";
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, relative);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("TestWebServiceOptions: " + relative + " not found beside the program or above it");
    }
}
