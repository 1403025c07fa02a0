namespace Engine;

/// <summary>Where spatial sounds are heard from. The listener activated last is the host's listener; without one
/// every sound plays unattenuated in the centre.</summary>
public sealed class AudioListener : Component
{
    public override void OnActivated() => Host.Audio.SetListener(this);

    public override void OnDeactivated() => Host.Audio.ClearListener(this);
}
