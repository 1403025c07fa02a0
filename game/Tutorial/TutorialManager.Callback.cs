/*
 * Numbers the game actions a lesson step can ask for; DoExecuteCallback switches over these values
 * and throws for a number it has no case for, so a new member needs a case there too.
 */
namespace Quorvex;

public partial class TutorialManager
{
    /// <summary>Actions a step runs on the game; stored as integers in lesson files (19 is unused), never renumbered.</summary>
    public enum Callback
    {
        None = 0,
        HighlightPlayerBots = 1,
        HighlightEnemyBots = 2,
        HighlightResource = 3,
        HighlightPlayerBase = 4,
        StartGame = 5,
        PauseGame = 6,
        ResumeGame = 7,
        PlayNextMission = 8,
        HideHighlighter = 9,
        EnableTimeScaledAudio = 10,
        DisableTimeScaledAudio = 11,
        UnselectBot = 12,
        ResetDebuggersSizes = 13,
        FitAIEditorToScreen = 14,
        /// <summary>
        /// When the only slot 1 bot is already selected, this reports the selection event instead
        /// of marking the bot.
        /// </summary>
        HighlightPlayerBotsWithClickAnim = 15,
        UnzoomGameView = 16,
        FitAIToDebugger = 17,
        DisplayAIDebuggerRootNodeCounterclockwiseAnim = 18,
        DisplayAIEditorRootNodeCounterclockwiseAnim = 20,
        HighlightNeutralBase = 21,
        HighlightHealthPack = 22,
        HighlightCoverSpot = 23,
        SelectFirstPlayerBot = 24,
    }
}
