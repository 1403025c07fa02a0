namespace Quorvex;

public partial class Map
{
    /// <summary>How the two halves of a map mirror each other; stored as the integer.</summary>
    public enum SymmetryType
    {
        /// <summary>Mirror across the z axis: x becomes -x.</summary>
        Horizontal = 0,

        /// <summary>Mirror across the x axis: z becomes -z.</summary>
        Vertical = 1,

        /// <summary>Point reflection through the origin.</summary>
        Central = 2,
    }
}
