using Engine;

namespace Quorvex;

/// <summary>
/// Holder of the game's configuration records: application settings, rules, editor switches and the
/// shared game configuration. The constructor sets <see cref="Instance"/>.
/// </summary>
public partial class ConfigManager
{
    /// <summary>Preference key of the stored shared game configuration.</summary>
    public const string SHARED_GAME_CONFIG_SERIAL = "SGCS";

    private static ConfigManager? instance;

    private readonly QuorvexConfig appConfig;
    private readonly QuorvexGameConfig gameConfig;
    private readonly QuorvexEditorConfig editorConfig;
    private readonly DefaultSharedConfig defaultSharedConfig;
    private readonly ConfigContent content;
    private SharedGameConfig _loadedSharedGameConfig;
    private bool isSharedGameConfigLoaded;

    /// <summary>Loads the authored content of the content folder.</summary>
    public ConfigManager()
        : this(ConfigContent.Load())
    {
    }

    public ConfigManager(ConfigContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        this.content = content;
        appConfig = content.AppConfig;
        gameConfig = content.GameConfig;
        editorConfig = content.EditorConfig;
        defaultSharedConfig = content.DefaultSharedConfig;
        instance = this;
    }

    /// <summary>The current manager; one over the default content is created on first use when none was.</summary>
    public static ConfigManager Instance => instance ?? new ConfigManager();

    /// <summary>Forgets the current manager (tests).</summary>
    public static void ResetInstance() => instance = null;

    public QuorvexConfig AppConfig => appConfig;

    public QuorvexGameConfig GameConfig => gameConfig;

    public QuorvexEditorConfig EditorConfig => editorConfig;

    public DefaultSharedConfig DefaultSharedConfig => defaultSharedConfig;

    /// <summary>The loaded content with its validation result.</summary>
    public ConfigContent Content => content;

    /// <summary>False when some rule content is missing, malformed or out of range; no match may start then.</summary>
    public bool IsValid => content.IsValid;

    /// <summary>Every problem found in the content, each naming its file and field.</summary>
    public IReadOnlyList<string> ValidationErrors => content.Errors;

    /// <summary>
    /// True when a match may start on the loaded rules; otherwise logs why and answers false, so that a
    /// match is never played on rules other than the authored ones.
    /// </summary>
    public bool CheckRulesForMatch()
    {
        if (content.IsValid) return true;
        Log.ErrorFormat("ConfigManager.CheckRulesForMatch: the rule content is invalid, no match can start ({0} error(s)); first: {1}",
            content.Errors.Count, content.Errors[0]);
        return false;
    }

    /// <summary>Told to refresh the experience and league displays when a new shared configuration is adopted.</summary>
    public IPlayerProgressDisplays? ProgressDisplays { get; set; }
}
