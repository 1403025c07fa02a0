/*
 * Answers the tutorial questions from settable properties, which start as running, with respawn
 * available and both attack modifiers at 0, and keeps the triggered events in call order.
 */
namespace Quorvex.Tests.Entity;

/// <summary>A tutorial director whose answers the test sets; records the events it receives.</summary>
internal sealed class TestArenaTutorialDirector : IArenaTutorialDirector
{
    public readonly List<ArenaTutorialEvent> Events = new();

    public bool Running { get; set; } = true;

    public bool BotRespawnAvailable { get; set; } = true;

    public long PlayerAttackPowerModifier { get; set; }

    public long NPCAttackPowerModifier { get; set; }

    public bool IsRunning() => Running;

    public bool IsBotRespawnAvailable() => BotRespawnAvailable;

    public long GetPlayerAttackPowerModifier() => PlayerAttackPowerModifier;

    public long GetNPCAttackPowerModifier() => NPCAttackPowerModifier;

    /// <summary>
    /// Records the event whatever logEvent or Running say, so tests see unlogged events too.
    /// </summary>
    public void TriggerEvent(ArenaTutorialEvent tutorialEvent, bool logEvent) => Events.Add(tutorialEvent);
}
