using Engine;

namespace Quorvex.Tests.Tutorials;

/// <summary>A bot or item view that records its tutorial marker and click animation and selects through the match controller.</summary>
internal sealed class RecordingEntityViewer(QuorvexGame game, Orvane.Entity entity, Transform shieldBar) : IBotViewer, ITutorialEntityViewer
{
    public bool Marker { get; private set; }

    public bool ClickAnim { get; private set; }

    public Orvane.Entity? BotEntity => entity;

    public Transform? ShieldBarGroup => shieldBar;

    public void Select(bool playSFX, bool checkTutorialFeatureAvailability) => game.SelectBotViewer(this);

    public void Unselect(bool playSFX, bool checkTutorialFeatureAvailability) => game.UnselectBotViewer(this);

    public void SetTutorialMarkerVisibility(bool visibility) => Marker = visibility;

    public void SetTutorialClickAnimVisibility(bool visibility) => ClickAnim = visibility;
}
