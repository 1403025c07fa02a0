namespace Orvane;

/// <summary>Plays named interface sounds and sets music parameters (the audio manager implements it).</summary>
public interface IUISFXPlayer
{
    void PlayUISFX(string sfxName);

    /// <summary>Stops a playing interface sound; false when nothing could be stopped.</summary>
    bool StopUISFX(string sfxName) => false;

    /// <summary>Sets a parameter of the music; false when the music has no such parameter.</summary>
    bool SetMusicParameter(string parameterName, float value) => false;
}
