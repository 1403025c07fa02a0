namespace Quorvex;

/// <summary>Tutorial features the match controller asks about.</summary>
public enum MatchTutorialFeature
{
    AIViewer,
    GameScreenRightSideDebugger,
    GameScreenLeftSideDebugger,
    GameScreenCounters,
    GameScreenGameOverPanel,
    SavedBotClass,
    SavedBotAI,
    SavedBotSkin,
    TeamCompositionCheck,
}
