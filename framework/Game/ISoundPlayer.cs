namespace Orvane;

/// <summary>Something that plays one sound once (an audio source controller of the presentation).</summary>
public interface ISoundPlayer
{
    void PlaySFX();
}
