namespace Quorvex;

/// <summary>The editor the program lists call back into; set by the editor screen when it is created.</summary>
public static class AIListEditor
{
    public static IAIListEditor? Current { get; set; }
}
