using Engine;
using Orvane.Audio;

namespace Quorvex;

/// <summary>The weapon of a bot: muzzle slots, bullet case effects, its sound player and aiming gauges.</summary>
public class WeaponModule : BotModule
{
    public Transform?[] muzzleFlashSlots = Array.Empty<Transform?>();
    public Graphic?[] colorUIImages = Array.Empty<Graphic?>();
    public AudioSourceController? audioSourceController;
    public Image?[] aimingUIs = Array.Empty<Image?>();
    public ParticleEffect?[] bulletCaseVFXs = Array.Empty<ParticleEffect?>();

    public Transform?[] MuzzleFlashSlots => muzzleFlashSlots;

    public Graphic?[] ColorUIImages => colorUIImages;

    public AudioSourceController? AudioSourceController => audioSourceController;

    public override void TriggerShootAnimation()
    {
        base.TriggerShootAnimation();
        foreach (var vfx in bulletCaseVFXs) vfx?.Emit(1);
    }

    public void SetAimingRatio(float ratio)
    {
        foreach (var image in aimingUIs)
            if (image is not null) image.FillAmount = ratio;
    }

    /// <summary>Animation event entry point; nothing to do.</summary>
    public void PlaySFX()
    {
    }
}
