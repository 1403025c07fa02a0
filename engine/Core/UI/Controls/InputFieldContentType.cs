namespace Engine;

/// <summary>The characters an input field accepts.</summary>
public enum InputFieldContentType
{
    Standard = 0,
    /// <summary>Digits, with one minus sign in front.</summary>
    IntegerNumber = 1,
}
