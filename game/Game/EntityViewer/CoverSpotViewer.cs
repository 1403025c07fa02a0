using Engine;
using Orvane.Animation;
using Orvane.Audio;

namespace Quorvex;

/// <summary>The view of a cover spot: its captured state, jumping to it while time is shifted, with a capture sound in play.</summary>
public class CoverSpotViewer : HotspotViewer
{
    public Animator? stateAnimator;
    public AudioSourceController? captureSFXController;
    public bool wasPreviouslyCaptured;

    public override void Init(Orvane.Entity entity)
    {
        base.Init(entity);
        wasPreviouslyCaptured = false;
    }

    public override void UpdateViewer()
    {
        base.UpdateViewer();
        bool captured = Entity is Hotspot h && !h.IsFree();
        bool shifting = IsShiftingTime;
        if (stateAnimator.IsReady())
        {
            stateAnimator!.SetBool("Captured", captured);
            if (captured && shifting) stateAnimator.SetTrigger("InstantCapture");
        }
        if (captured && !shifting && !wasPreviouslyCaptured) captureSFXController?.PlaySFX();
        wasPreviouslyCaptured = captured;
    }
}
