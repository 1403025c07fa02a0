namespace Engine;

/// <summary>Where input comes from (the window in play, a script in tests); read once at the start of each frame.</summary>
public interface IInputSource
{
    /// <summary>Writes the current raw input into <paramref name="state"/>, which holds the previous frame's values.</summary>
    void Read(InputState state);
}
