namespace Quorvex;

/// <summary>Catalogue of the bot models, read from the bot models asset, in catalogue order.</summary>
public sealed class BotModelStorageManager
{
    private static BotModelStorageManager? instance;
    private readonly BotModel[] objects;

    public BotModelStorageManager(BotModelsConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        objects = config.Objects ?? Array.Empty<BotModel>();
    }

    /// <summary>The catalogue of the loaded content (created on first use); tests may set their own.</summary>
    public static BotModelStorageManager Instance
    {
        get => instance ??= new BotModelStorageManager(ConfigManager.Instance.Content.BotModels);
        set => instance = value;
    }

    public static void ResetInstance() => instance = null;

    public IReadOnlyList<BotModel> GetObjects() => objects;

    public BotModel? GetObject(string? name)
    {
        foreach (var model in objects)
        {
            if (string.Equals(model.Name, name, StringComparison.Ordinal)) return model;
        }
        return null;
    }

    /// <summary>The first model of the class in catalogue order, hidden models included; null when the class has none.</summary>
    public BotModel? GetBotClassDefaultModel(BotClass? botClass)
    {
        if (botClass == null) return null;
        foreach (var model in objects)
        {
            if (string.Equals(model.BotClassName, botClass.Name, StringComparison.Ordinal)) return model;
        }
        return null;
    }
}
