namespace Quorvex;

/// <summary>The starter programs given to every new player.</summary>
public sealed class DefaultPlayerAIStorageManager : StaticAIStorageManager
{
    public const string CONTENT_PATH = "AI/DefaultPlayerAIs.json";

    private static DefaultPlayerAIStorageManager? instance;

    public DefaultPlayerAIStorageManager(AIsConfig? config)
        : base(config, nameof(DefaultPlayerAIStorageManager))
    {
        instance = this;
    }

    /// <summary>The store of the authored starter programs (created on first use); tests may set their own.</summary>
    public static DefaultPlayerAIStorageManager Instance
    {
        get => instance ?? new DefaultPlayerAIStorageManager(ContentJson.Load<AIsConfig>(CONTENT_PATH));
        set => instance = value;
    }

    public static void ResetInstance() => instance = null;
}
