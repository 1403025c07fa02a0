namespace Quorvex;

/// <summary>What the arena entities ask of the tutorial director.</summary>
public interface IArenaTutorialDirector
{
    /// <summary>A tutorial mission with a tutorial configuration is being played.</summary>
    bool IsRunning();

    /// <summary>Whether the bot respawn feature is unlocked (always true outside a tutorial).</summary>
    bool IsBotRespawnAvailable();

    /// <summary>Percentage added to the damage of slot 1's bots by the running tutorial; 0 for none.</summary>
    long GetPlayerAttackPowerModifier();

    /// <summary>Percentage added to the damage of the bots of slots 2 and above; 0 for none.</summary>
    long GetNPCAttackPowerModifier();

    void TriggerEvent(ArenaTutorialEvent tutorialEvent, bool logEvent);
}
