namespace Orvane.Audio;

/// <summary>Moves the audio listener (the audio manager's microphone) to its model transform.</summary>
public class MicPositionSync : TransformSync
{
    public override void Sync()
    {
        if (syncedTfm is null && AudioManager.Instance is { } manager) syncedTfm = manager.MicTfm;
        base.Sync();
    }
}
