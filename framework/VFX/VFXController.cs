using Engine;

namespace Orvane.VFX;

/// <summary>Plays or emits a set of particle effects, also from animation events.</summary>
public class VFXController : Component, IMessageReceiver
{
    public ParticleEffect[]? vfxs;

    private readonly List<ParticleEffect> scratch = new();

    /// <summary>Fills the effects from the object and its children when none are set.</summary>
    public void OnEditorReset()
    {
        if (vfxs is { Length: > 0 }) return;
        scratch.Clear();
        SceneObject.GetComponentsInChildren(scratch, includeInactive: true);
        vfxs = scratch.ToArray();
        scratch.Clear();
    }

    public void PlayVFXs()
    {
        if (vfxs is null) return;
        foreach (var vfx in vfxs) vfx?.Play();
    }

    public void PlayVFX(int vfxIndex) => vfxs?[vfxIndex]?.Play();

    public void EmitVFXs()
    {
        if (vfxs is null) return;
        for (int i = 0; i < vfxs.Length; i++) EmitVFX(i);
    }

    /// <summary>One particle, or a count drawn from the first burst's range when the effect has bursts.</summary>
    public void EmitVFX(int vfxIndex)
    {
        if (vfxs?[vfxIndex] is not { } vfx) return;
        int count = 1;
        if (vfx.Bursts.Count > 0)
        {
            var burst = vfx.Bursts[0];
            count = Host.Random.Range(burst.MinCount, System.Math.Max(burst.MinCount, burst.MaxCount) + 1);
        }
        vfx.Emit(count);
    }

    public void OnPlayVFXsAnimEvent() => PlayVFXs();

    public void OnEmitVFXAnimEvent(int vfxIndex) => EmitVFX(vfxIndex);

    /// <summary>Animation events by name.</summary>
    public void OnMessage(string message, object? argument)
    {
        if (message == nameof(OnPlayVFXsAnimEvent)) OnPlayVFXsAnimEvent();
        else if (message == nameof(OnEmitVFXAnimEvent) && argument is int index) OnEmitVFXAnimEvent(index);
    }
}
