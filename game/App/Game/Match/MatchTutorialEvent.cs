namespace Quorvex;

/// <summary>Tutorial events raised by the match controller; numbers as the director knows them.</summary>
public enum MatchTutorialEvent
{
    GameScreen_Victory = 20,
    GameScreen_Defeat = 21,
}
