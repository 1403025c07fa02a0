namespace Orvane;

/// <summary>Where scene components send interface sounds; the audio manager sets <see cref="Player"/> when it is
/// created. Without one, sounds are skipped.</summary>
public static class UISFX
{
    public static IUISFXPlayer? Player { get; set; }

    public static void Play(string sfxName) => Player?.PlayUISFX(sfxName);
}
