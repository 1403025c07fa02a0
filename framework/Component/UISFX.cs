namespace Orvane;

/// <summary>Where scene components send interface sounds; the audio manager sets <see cref="Player"/> when it is
/// created. Without one, sounds are skipped and the calls answer false.</summary>
public static class UISFX
{
    public static IUISFXPlayer? Player { get; set; }

    public static bool Play(string sfxName)
    {
        if (Player is not { } player) return false;
        player.PlayUISFX(sfxName);
        return true;
    }

    public static bool Stop(string sfxName) => Player?.StopUISFX(sfxName) ?? false;

    public static bool SetMusicParameter(string parameterName, float value) => Player?.SetMusicParameter(parameterName, value) ?? false;
}
