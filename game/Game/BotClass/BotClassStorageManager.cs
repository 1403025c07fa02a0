using Engine;

namespace Quorvex;

/// <summary>
/// Catalogue of the bot classes, read from the bot classes asset. Look-ups go by exact (ordinal) name
/// or by ID, in catalogue order.
/// </summary>
public sealed class BotClassStorageManager
{
    public const string STORE_NAME = "BotClassStorageManager";

    private static BotClassStorageManager? instance;
    private readonly BotClass[] objects;

    public BotClassStorageManager(BotClassesConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        objects = config.Objects ?? Array.Empty<BotClass>();
    }

    /// <summary>The catalogue of the loaded content (created on first use); tests may set their own.</summary>
    public static BotClassStorageManager Instance
    {
        get => instance ??= new BotClassStorageManager(ConfigManager.Instance.Content.BotClasses);
        set => instance = value;
    }

    public static void ResetInstance() => instance = null;

    /// <summary>The classes in catalogue order (the catalogue's own array).</summary>
    public IReadOnlyList<BotClass> GetObjects() => objects;

    public BotClass? GetObject(string? name, bool logError)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.ErrorFormat("{0} > Unable to find '{1}' object!", STORE_NAME, name);
            return null;
        }
        foreach (var botClass in objects)
        {
            if (string.Equals(botClass.Name, name, StringComparison.Ordinal)) return botClass;
        }
        if (logError) Log.ErrorFormat("{0} > Unable to find '{1}' object!", STORE_NAME, name);
        return null;
    }

    public BotClass? GetObject(int id, bool logError)
    {
        foreach (var botClass in objects)
        {
            if (botClass.ID == id) return botClass;
        }
        if (logError) Log.ErrorFormat("{0} > Unable to find #{1} object!", STORE_NAME, id);
        return null;
    }

    /// <summary>The class a bot slot falls back to: the first visible class of the catalogue (the first one when all are hidden).</summary>
    public BotClass? GetDefaultBotClass()
    {
        foreach (var botClass in objects)
        {
            if (!botClass.Hidden) return botClass;
        }
        return objects.Length > 0 ? objects[0] : null;
    }

    /// <summary>The named class, or the default class when the name is empty or unknown (no error logged).</summary>
    public BotClass? GetBotClassOrDefault(string? name)
    {
        if (!string.IsNullOrEmpty(name))
        {
            var botClass = GetObject(name, false);
            if (botClass != null) return botClass;
        }
        return GetDefaultBotClass();
    }
}
