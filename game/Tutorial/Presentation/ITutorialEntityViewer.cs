using Engine;

namespace Quorvex;

/// <summary>An entity view as the tutorial director uses it: its marker, its click animation, a bot's shield bar.</summary>
public interface ITutorialEntityViewer
{
    void SetTutorialMarkerVisibility(bool visibility);

    void SetTutorialClickAnimVisibility(bool visibility);

    /// <summary>The rectangle of a bot's shield bar; null for views without one.</summary>
    Transform? ShieldBarGroup { get; }
}
