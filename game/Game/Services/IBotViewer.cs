using Orvane;

namespace Quorvex;

/// <summary>The selectable view of a bot.</summary>
public interface IBotViewer
{
    /// <summary>The bot entity shown.</summary>
    Entity? BotEntity { get; }

    void Select(bool playSFX, bool checkTutorialFeatureAvailability);

    void Unselect(bool playSFX, bool checkTutorialFeatureAvailability);
}
