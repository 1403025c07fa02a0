namespace Engine;

/// <summary>How an input field treats lines and Enter.</summary>
public enum InputFieldLineType
{
    SingleLine = 0,
    /// <summary>Several lines (pasted ones kept); Enter submits.</summary>
    MultiLineSubmit = 1,
    /// <summary>Several lines; Enter inserts a new line.</summary>
    MultiLineNewline = 2,
}
