using Orvane.DataStorage;

namespace Quorvex;

/// <summary>
/// Catalogue of the bot classes over the bot classes asset, in the asset's order. Look-ups by name or ID never
/// come back empty while the catalogue holds a class: an unknown one gives the first class, hidden or not.
/// </summary>
public sealed class BotClassStorageManager : AssetDataStorageManager<BotClass>
{
    public const string STORE_NAME = "BotClassStorageManager";

    private static BotClassStorageManager? instance;

    public BotClassesConfig? config;

    private List<BotClass>? visibleBotClasses;

    public BotClassStorageManager(BotClassesConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        this.config = config;
        storeName = STORE_NAME;
        instance = this;
    }

    /// <summary>The catalogue of the loaded content (created on first use); tests may set their own.</summary>
    public static BotClassStorageManager Instance
    {
        get => instance ?? new BotClassStorageManager(ConfigManager.Instance.Content.BotClasses);
        set => instance = value;
    }

    public static void ResetInstance() => instance = null;

    public override StorableObjectsContainer<BotClass>? GetConfig() => config;

    /// <summary>The first class of the catalogue; none when it is empty.</summary>
    public BotClass? GetDefaultBotClass() => GetFirstObject();

    /// <summary>The class of that name, else the default class (the not-found message logged when asked, and
    /// always for an empty name).</summary>
    public BotClass? GetBotClass(string? botClassName, bool logError) => GetObject(botClassName ?? string.Empty, logError) ?? GetDefaultBotClass();

    public BotClass? GetBotClass(int botClassID, bool logError) => GetObject(botClassID, logError) ?? GetDefaultBotClass();

    /// <summary>The named class, or the default class when the name is empty or unknown, without a message.</summary>
    public BotClass? GetBotClassOrDefault(string? name) =>
        (string.IsNullOrEmpty(name) ? null : GetObject(name, false)) ?? GetDefaultBotClass();

    /// <summary>The classes that are not hidden, in catalogue order: built on the first call, then the same list.</summary>
    public List<BotClass> GetVisibleBotClasses()
    {
        if (visibleBotClasses != null) return visibleBotClasses;
        visibleBotClasses = new List<BotClass>(GetObjects());
        for (int i = 0; i < visibleBotClasses.Count; i++)
        {
            if (!visibleBotClasses[i].Hidden) continue;
            visibleBotClasses.RemoveAt(i);
            i--;
        }
        return visibleBotClasses;
    }
}
