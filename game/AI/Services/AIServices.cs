namespace Quorvex;

/// <summary>
/// The neighbours the program model reaches: rule catalogue, texts, tutorial director, favourite targets, the
/// current match and the undo cap. Set by the game at start-up; tests set their own and call <see cref="Reset"/>.
/// </summary>
public static class AIServices
{
    private static int? maxAIUndoListSize;

    /// <summary>The rule catalogue; by default the one of the loaded game configuration.</summary>
    public static IAIRules Rules { get; set; } = GameConfigAIRules.Instance;

    /// <summary>Texts of nodes and targets; by default the localization manager's.</summary>
    public static IAITexts Texts { get; set; } = LocalizationAITexts.Instance;

    /// <summary>Null while no tutorial director exists.</summary>
    public static IAITutorialDirector? TutorialDirector { get; set; }

    /// <summary>Null while no favourite store exists: no favourites are offered.</summary>
    public static IFavoriteTargetSource? FavoriteTargets { get; set; }

    /// <summary>Null while no match controller exists.</summary>
    public static IAIMatchPrograms? MatchPrograms { get; set; }

    /// <summary>Most undo snapshots a program keeps, the current state included; by default the application configuration's.</summary>
    public static int MaxAIUndoListSize
    {
        get => maxAIUndoListSize ?? ConfigManager.Instance.AppConfig.MaxAIUndoListSize;
        set => maxAIUndoListSize = value;
    }

    public static void Reset()
    {
        Rules = GameConfigAIRules.Instance;
        Texts = LocalizationAITexts.Instance;
        TutorialDirector = null;
        FavoriteTargets = null;
        MatchPrograms = null;
        maxAIUndoListSize = null;
    }
}
