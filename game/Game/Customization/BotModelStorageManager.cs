using Orvane.DataStorage;

namespace Quorvex;

/// <summary>
/// Catalogue of the bot models over the bot models asset, in the asset's order. The models a running lesson offers
/// are asked of <see cref="BotModelAvailability"/>: the tutorial director's answer, every model outside a lesson.
/// </summary>
public sealed class BotModelStorageManager : AssetDataStorageManager<BotModel>
{
    private static BotModelStorageManager? instance;

    public BotModelsConfig? config;

    // Scratch list of the default-model look-up, cleared on each use.
    private readonly List<BotModel> botClassModels = new();

    public BotModelStorageManager(BotModelsConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        this.config = config;
        storeName = nameof(BotModelStorageManager);
        instance = this;
    }

    /// <summary>The catalogue of the loaded content (created on first use); tests may set their own.</summary>
    public static BotModelStorageManager Instance
    {
        get => instance ?? new BotModelStorageManager(ConfigManager.Instance.Content.BotModels);
        set => instance = value;
    }

    public static void ResetInstance() => instance = null;

    /// <summary>Whether a model may be offered: the running tutorial director's answer, true without one.</summary>
    public Func<BotModel, bool> BotModelAvailability { get; set; } = IsAvailableInTutorial;

    public override StorableObjectsContainer<BotModel>? GetConfig() => config;

    /// <summary>Fills the caller's list with the class's models that pass: shown (or hidden ones asked for), of the
    /// class, offered by the running lesson.</summary>
    public void GetBotClassModels(BotClass? botClass, List<BotModel> botClassModels, bool returnHiddenModels)
    {
        ArgumentNullException.ThrowIfNull(botClassModels);
        botClassModels.Clear();
        if (botClass == null) return;
        foreach (var model in GetObjects())
        {
            if (model.Hidden && !returnHiddenModels) continue;
            if (!string.Equals(model.BotClassName, botClass.Name, StringComparison.Ordinal)) continue;
            if (BotModelAvailability(model)) botClassModels.Add(model);
        }
    }

    /// <summary>The first model of the class that passes, hidden models included; none when no model passes.</summary>
    public BotModel? GetBotClassDefaultModel(BotClass? botClass)
    {
        GetBotClassModels(botClass, botClassModels, true);
        var model = botClassModels.Count > 0 ? botClassModels[0] : null;
        botClassModels.Clear();
        return model;
    }

    /// <summary>The model of that name, else the class's default model.</summary>
    public BotModel? GetBotModel(string? botModelName, BotClass? botClass, bool logError) =>
        GetObject(botModelName ?? string.Empty, logError) ?? GetBotClassDefaultModel(botClass);

    public BotModel? GetBotModel(int botModelID, BotClass? botClass, bool logError) =>
        GetObject(botModelID, logError) ?? GetBotClassDefaultModel(botClass);

    private static bool IsAvailableInTutorial(BotModel model) => TutorialManager.Instance?.IsBotModelAvailable(model) ?? true;
}
