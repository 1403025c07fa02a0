namespace Engine;

/// <summary>One instrument line of a music pattern: a patch, its gain, the intensities between which it plays, and one
/// token per step: "." rests, an integer starts a note that many semitones from the patch's own pitch.</summary>
public sealed class MusicLayer
{
    public const int Rest = int.MinValue;

    public string Patch { get; set; } = "";

    public float Volume { get; set; } = 1f;

    /// <summary>The layer plays while the intensity is at or above this value.</summary>
    public float MinIntensity { get; set; }

    /// <summary>The layer is silent above this intensity (a section of the music that a higher one replaces).</summary>
    public float MaxIntensity { get; set; } = float.MaxValue;

    public string Notes { get; set; } = "";

    /// <summary>The notes in semitones per step (<see cref="Rest"/> for a rest); null when a token is not a note.</summary>
    public static int[]? ParseNotes(string notes)
    {
        var tokens = (notes ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var result = new int[tokens.Length];
        for (int i = 0; i < tokens.Length; i++)
        {
            if (tokens[i] == ".") result[i] = Rest;
            else if (int.TryParse(tokens[i], System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out int semitones) && Math.Abs(semitones) <= 48) result[i] = semitones;
            else return null;
        }
        return result;
    }
}
