namespace Quorvex;

/// <summary>Marks the elements of a debugger path: pairs of (program, sub-program node inside it), from the bot's own program down.</summary>
public interface IAIPathElement
{
}
