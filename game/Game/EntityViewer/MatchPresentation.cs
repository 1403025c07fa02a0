using Engine;

namespace Quorvex;

/// <summary>
/// The match view's shared content: colours, materials, the skin material cache, the bot module templates by
/// name and the effect templates. One per game scene, reached through <see cref="Instance"/>.
/// </summary>
public sealed class MatchPresentation : Component
{
    private readonly Dictionary<string, SceneObject> locomotionTemplates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject> weaponTemplates = new(StringComparer.Ordinal);
    private MatchViewConfig config = new();
    private MatchMaterials? materials;
    private BotSkinMaterialCache? skinMaterials;
    private QuorvexConfig appConfig = new();
    private Material?[] teamMaterials = Array.Empty<Material?>();
    private readonly List<Material?[]> playerMaterials = new();
    private readonly List<Material?[]> colorBlindPlayerMaterials = new();

    public MatchPresentation() => Instance = this;

    public static MatchPresentation? Instance { get; set; }

    public MatchViewConfig Config => config;

    public MatchMaterials Materials => materials ?? throw new InvalidOperationException("MatchPresentation.Materials: not set up");

    public BotSkinMaterialCache SkinMaterials => skinMaterials ?? throw new InvalidOperationException("MatchPresentation.SkinMaterials: not set up");

    /// <summary>The material of the models' skinned parts that a bot's skin material replaces.</summary>
    public Material? OriginalMaterial => materials?.Get(MatchMaterials.BOT_SKIN);

    public Material?[] TeamMaterials => teamMaterials;

    private bool? forcedColorBlindColors;

    /// <summary>Colour-blind player colours and materials: the player's colour option unless set here for a while
    /// (<see cref="FollowColorOption"/> ends that).</summary>
    public bool UseColorBlindColors
    {
        get => forcedColorBlindColors ?? Orvane.UI.ColorManager.Instance?.GetUseColorBlindColors() ?? false;
        set => forcedColorBlindColors = value;
    }

    public void FollowColorOption() => forcedColorBlindColors = null;

    /// <summary>Effect templates: hit sparks on bots, bullet impacts on ground and border, bot explosions.</summary>
    public SceneObject? BotImpactVFXTemplate { get; set; }

    public SceneObject? BulletImpactVFXTemplate { get; set; }

    public SceneObject? DeathVFXTemplate { get; set; }

    public SceneObject? MuzzleFlashVFXTemplate { get; set; }

    /// <summary>Raised when something asks the match camera to shake (a bot destroyed).</summary>
    public event Action? ScreenShakeRequested;

    public void RaiseScreenShake() => ScreenShakeRequested?.Invoke();

    public void Setup(MatchViewConfig viewConfig, QuorvexConfig applicationConfig)
    {
        config = viewConfig ?? throw new ArgumentNullException(nameof(viewConfig));
        appConfig = applicationConfig ?? throw new ArgumentNullException(nameof(applicationConfig));
        materials = new MatchMaterials(config, appConfig);
        skinMaterials = new BotSkinMaterialCache(materials.Require(MatchMaterials.BOT_SKIN), config);
        teamMaterials = materials.GetAll(appConfig.TeamMaterials);
        playerMaterials.Clear();
        foreach (var set in appConfig.PlayerMaterials) playerMaterials.Add(materials.GetAll(set.Materials));
        colorBlindPlayerMaterials.Clear();
        foreach (var set in appConfig.ColorBlindPlayerMaterials) colorBlindPlayerMaterials.Add(materials.GetAll(set.Materials));
    }

    public Color GetPlayerColorFromIndex(int colorIndex)
    {
        string name = appConfig.GetPlayerColorName(colorIndex);
        if (name.Length == 0) return Color.white;
        if (UseColorBlindColors && config.HasColor(name + "_ColorBlind")) name += "_ColorBlind";
        return config.GetColor(name);
    }

    /// <summary>The material set of a colour index (the last set past the end).</summary>
    public Material?[] GetPlayerMaterialsFromIndex(int colorIndex)
    {
        var sets = UseColorBlindColors && colorBlindPlayerMaterials.Count > 0 ? colorBlindPlayerMaterials : playerMaterials;
        if (sets.Count == 0) return Array.Empty<Material?>();
        return sets[Math.Clamp(colorIndex, 0, sets.Count - 1)];
    }

    public void RegisterModuleTemplates(IEnumerable<SceneObject> locomotion, IEnumerable<SceneObject> weapons)
    {
        ArgumentNullException.ThrowIfNull(locomotion);
        ArgumentNullException.ThrowIfNull(weapons);
        foreach (var t in locomotion) locomotionTemplates[t.Name] = t;
        foreach (var t in weapons) weaponTemplates[t.Name] = t;
    }

    /// <summary>The template of the module name through the game configuration's look-up (its first template
    /// stands in for an unknown name); null when none is registered.</summary>
    public SceneObject? GetLocomotionModuleTemplate(string moduleName) =>
        locomotionTemplates.GetValueOrDefault(ConfigManager.Instance.GameConfig.GetLocomotionModuleTemplate(moduleName));

    public SceneObject? GetWeaponModuleTemplate(string moduleName) =>
        weaponTemplates.GetValueOrDefault(ConfigManager.Instance.GameConfig.GetWeaponModuleTemplate(moduleName));

    private bool wasShifting;

    /// <summary>While time is shifted (and in the frame after, which shows the shift's end), animators go straight
    /// to their end states.</summary>
    public override void OnFrameUpdate()
    {
        bool shifting = QuorvexGame.Instance?.IsShiftingTime ?? false;
        AnimatorSystem.For(Host).JumpToEnd = shifting || wasShifting;
    }

    public override void OnLateFrameUpdate() => wasShifting = QuorvexGame.Instance?.IsShiftingTime ?? false;

    public override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        base.OnDestroyed();
    }
}
