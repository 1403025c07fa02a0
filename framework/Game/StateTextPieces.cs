namespace Orvane;

/// <summary>Fixed pieces of state text the writer itself uses, each taken in one step (<see cref="StateTextSegment"/>).</summary>
internal static class StateTextPieces
{
    /// <summary>The middle of a vector with y zero: ", 0, ".</summary>
    public static readonly StateTextSegment ZeroBetweenCommas = StateTextSegment.Create(", 0, ");
}
