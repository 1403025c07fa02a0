namespace Engine;

public enum UIDrawKind
{
    /// <summary>A textured or plain quad.</summary>
    Quad = 0,

    /// <summary>The laid-out glyphs of a text.</summary>
    Text = 1,

    /// <summary>Clip what follows to a screen rectangle (already intersected with the enclosing clip).</summary>
    PushClip = 2,

    /// <summary>Back to the enclosing clip.</summary>
    PopClip = 3,
}
