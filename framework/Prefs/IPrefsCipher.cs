namespace Orvane.Prefs;

/// <summary>Deterministic text cipher for secured preferences (the same clear text always gives the same cipher text).</summary>
public interface IPrefsCipher
{
    /// <summary>The cipher text, or null when enciphering fails.</summary>
    string? Encipher(string clearText);

    /// <summary>The clear text, or null when the text cannot be deciphered.</summary>
    string? Decipher(string cipherText);
}
