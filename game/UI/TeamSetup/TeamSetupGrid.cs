using System.Numerics;

namespace Quorvex.UI;

/// <summary>The rows of a team scene: a wanted ratio of bots per row to rows, every row centred, the first row
/// holding the remainder.</summary>
public static class TeamSetupGrid
{
    /// <summary>Rows and columns for a team; a ratio of 0 or less or not finite counts as 1, and there are never
    /// more rows than the team fills.</summary>
    public static (int Rows, int Columns) GetSize(int teamSize, float targetRatio)
    {
        if (teamSize <= 0) return (1, 0);
        if (!float.IsFinite(targetRatio) || targetRatio <= 0f) targetRatio = 1f;
        int rows = Math.Max(1, (int)MathF.Floor(MathF.Sqrt(teamSize / targetRatio)));
        rows = Math.Min(rows, teamSize);
        int columns = (int)MathF.Ceiling(teamSize / (float)rows);
        rows = (teamSize + columns - 1) / columns;
        return (rows, columns);
    }

    /// <summary>The row, position in the row and row length of each bot index.</summary>
    public static (int Row, int Position, int RowLength) Locate(int index, int teamSize, int rows, int columns)
    {
        int first = teamSize - columns * (rows - 1);
        if (index < first) return (0, index, first);
        int rest = index - first;
        return (1 + rest / columns, rest % columns, columns);
    }

    public static Vector3 GetLocalPosition(int position, int rowLength, int row, Vector3 columnPadding, Vector3 rowPadding) =>
        columnPadding * (position - (rowLength - 1) * 0.5f) + rowPadding * row;
}
