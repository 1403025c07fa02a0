/*
 * Gives the opponent programs one shared store, loaded from the content file when first asked for
 * and again after a reset.
 */
namespace Quorvex;

/// <summary>The designers' opponent programs.</summary>
public sealed class CPUAIStorageManager : StaticAIStorageManager
{
    public const string CONTENT_PATH = "AI/CPUAIs.json";

    private static CPUAIStorageManager? instance;

    public CPUAIStorageManager(AIsConfig? config)
        : base(config, nameof(CPUAIStorageManager))
    {
        instance = this;
    }

    public static CPUAIStorageManager Instance
    {
        // The constructor sets instance itself, so the getter need not assign it.
        get => instance ?? new CPUAIStorageManager(ContentJson.Load<AIsConfig>(CONTENT_PATH));
        set => instance = value;
    }

    public static void ResetInstance() => instance = null;
}
