namespace Quorvex;

/// <summary>Tutorial events raised in the arena; the numbers are the tutorial director's own.</summary>
public enum ArenaTutorialEvent
{
    GameScreen_BotCatchResource = 8,
    GameScreen_BotHasNoValidAction = 9,
    GameScreen_AllyBotDeath = 13,
    GameScreen_EnemyBotDeath = 14,
    GameScreen_BotTryCatchWhileCarryingResource = 42,
    GameScreen_BotHit = 46,
    GameScreen_DominationBaseCaptureStarted = 100,
    GameScreen_DominationBaseCaptured = 101,
    GameScreen_DominationBaseScored = 102,
}
