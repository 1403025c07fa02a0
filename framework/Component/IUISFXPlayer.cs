namespace Orvane;

/// <summary>Plays a named interface sound (the audio manager implements it).</summary>
public interface IUISFXPlayer
{
    void PlayUISFX(string sfxName);
}
