namespace Quorvex;

/// <summary>Tutorial features the match controller asks about; numbers as the director knows them.</summary>
public enum MatchTutorialFeature
{
    GameScreenLeftSideDebugger = 42,
    GameScreenRightSideDebugger = 57,
    AIViewer = 58,
    GameScreenCounters = 69,
    GameScreenGameOverPanel = 29,
    SavedBotAI = 63,
    SavedBotClass = 64,
    SavedBotSkin = 71,
    TeamCompositionCheck = 73,
}
