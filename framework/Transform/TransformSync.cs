using Engine;

namespace Orvane;

/// <summary>Copies a model transform's world position (not rotation or scale) onto a synced transform.</summary>
public class TransformSync : AdvancedBehaviour
{
    public Engine.Transform? modelTfm;
    public Engine.Transform? syncedTfm;

    // Editor-only inspector button.
    public bool _SyncButton;

    /// <summary>Makes the component's own transform the synced one; scene-building code calls it after adding.</summary>
    public override void OnEditorReset()
    {
        base.OnEditorReset();
        syncedTfm = Tfm;
    }

    public void SetModel(Engine.Transform? model)
    {
        modelTfm = model;
        Sync();
    }

    public override void OnActivated()
    {
        base.OnActivated();
        Sync();
    }

    public override void OnLateFrameUpdate() => Sync();

    public virtual void Sync()
    {
        if (modelTfm.IsAlive() && syncedTfm.IsAlive()) syncedTfm.Position = modelTfm.Position;
    }
}
