/*
 * Gathers the game's configuration records and a list of everything wrong with them. The private
 * constructor, reached through Load, reads each file and then runs the range checks; the public
 * one takes ready-made records and runs Validate alone. Both write to one shared error list, which
 * decides IsValid. Bad content does not stop construction: ConfigManager takes the records either
 * way and refuses to start a match while the list holds an entry.
 */
using Engine;

namespace Quorvex;

/// <summary>
/// The authored configuration files, loaded once through the asset loader and checked. A file that is
/// missing or malformed is replaced by an empty record and reported; <see cref="IsValid"/> is then false.
/// </summary>
public sealed class ConfigContent
{
    public const string APP_CONFIG_PATH = "Config/QuorvexConfig.json";
    public const string GAME_CONFIG_PATH = "Config/QuorvexGameConfig.json";
    public const string EDITOR_CONFIG_PATH = "Config/QuorvexEditorConfig.json";
    public const string DEFAULT_SHARED_CONFIG_PATH = "Config/DefaultSharedConfig.json";
    public const string BOT_CLASSES_PATH = "Config/BotClassesConfig.json";
    public const string BOT_MODELS_PATH = "Config/BotModelsConfig.json";
    public const string ARENAS_PATH = ArenasConfig.PATH;

    /// <summary>
    /// Created before either constructor body runs, so Read can already report into it while the
    /// properties are being filled.
    /// </summary>
    private readonly ContentErrorList errors = new();

    private ConfigContent()
    {
        // The reads come before Validate because the checks use the finished records, and
        // BotModels is checked with BotClasses at hand.
        AppConfig = Read<QuorvexConfig>(APP_CONFIG_PATH);
        GameConfig = Read<QuorvexGameConfig>(GAME_CONFIG_PATH);
        EditorConfig = Read<QuorvexEditorConfig>(EDITOR_CONFIG_PATH);
        DefaultSharedConfig = Read<DefaultSharedConfig>(DEFAULT_SHARED_CONFIG_PATH);
        BotClasses = Read<BotClassesConfig>(BOT_CLASSES_PATH);
        BotModels = Read<BotModelsConfig>(BOT_MODELS_PATH);
        Arenas = Read<ArenasConfig>(ARENAS_PATH);
        Validate();
        MapGenerationConfigFile.ValidateAll(errors);
    }

    /// <summary>Content built in memory (tests, tools); checked like loaded content.</summary>
    public ConfigContent(QuorvexConfig appConfig, QuorvexGameConfig gameConfig, QuorvexEditorConfig editorConfig,
        DefaultSharedConfig defaultSharedConfig, BotClassesConfig botClasses, BotModelsConfig botModels, ArenasConfig? arenas = null)
    {
        AppConfig = appConfig ?? throw new ArgumentNullException(nameof(appConfig));
        GameConfig = gameConfig ?? throw new ArgumentNullException(nameof(gameConfig));
        EditorConfig = editorConfig ?? throw new ArgumentNullException(nameof(editorConfig));
        DefaultSharedConfig = defaultSharedConfig ?? throw new ArgumentNullException(nameof(defaultSharedConfig));
        BotClasses = botClasses ?? throw new ArgumentNullException(nameof(botClasses));
        BotModels = botModels ?? throw new ArgumentNullException(nameof(botModels));
        // Without arenas, a single default-sized one with no game modes stands in, so the checks
        // and later readers still have an entry.
        Arenas = arenas ?? new ArenasConfig { Arenas = new[] { new ArenasConfig.Entry { Name = "Arena", GameModes = Array.Empty<QuorvexGame.Mode>(), Width = Arena.DEFAULT_SIZE, Height = Arena.DEFAULT_SIZE } } };
        Validate();
    }

    public QuorvexConfig AppConfig { get; }

    public QuorvexGameConfig GameConfig { get; }

    public QuorvexEditorConfig EditorConfig { get; }

    public DefaultSharedConfig DefaultSharedConfig { get; }

    public BotClassesConfig BotClasses { get; }

    public BotModelsConfig BotModels { get; }

    public ArenasConfig Arenas { get; }

    public bool IsValid => errors.Count == 0;

    /// <summary>Every problem found, each naming its file and field.</summary>
    public IReadOnlyList<string> Errors => errors.Errors;

    /// <summary>Loads and checks the content folder's configuration files, logging every problem found.</summary>
    public static ConfigContent Load()
    {
        var content = new ConfigContent();
        // Problems are logged here and not thrown, so the caller gets an object even when files
        // are broken and must look at IsValid.
        foreach (string error in content.Errors) Log.Error("ConfigContent.Load: " + error);
        return content;
    }

    /// <summary>
    /// Each path constant is passed along as the file name that opens the error text, for example
    /// "Config/QuorvexConfig.json: ...".
    /// </summary>
    private void Validate()
    {
        AppConfig.Validate(APP_CONFIG_PATH, errors);
        GameConfig.Validate(GAME_CONFIG_PATH, errors);
        DefaultSharedConfig.Config.Validate(DEFAULT_SHARED_CONFIG_PATH, "Config", errors);
        BotClasses.Validate(BOT_CLASSES_PATH, errors);
        BotModels.Validate(BOT_MODELS_PATH, BotClasses, errors);
        Arenas.Validate(ARENAS_PATH, errors);
    }

    /// <summary>
    /// ContentJson turns parse and conversion failures into AssetLoadException, so that one catch
    /// covers malformed text too; other exceptions pass through. The blank record keeps the
    /// property non-null, but it is then validated like a real one, so one unreadable file can add
    /// field errors after its file error.
    /// </summary>
    private T Read<T>(string path)
        where T : class, new()
    {
        try
        {
            return ContentJson.Load<T>(path);
        }
        catch (AssetLoadException exception)
        {
            errors.AddFileError(exception.Message);
            return new T();
        }
    }
}
