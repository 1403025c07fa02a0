namespace Quorvex;

/// <summary>An entity view that can show a target marker tinted with a slot's colour.</summary>
public interface ITargetMarkerViewer
{
    void SetTargetMarkerVisibility(bool visible, int playerSlot);
}
