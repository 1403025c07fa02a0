/*
 * Draws the generator's current state as log text for debugging, reading the entities and the
 * candidate list without changing either; DebugMap walks the grid and CellText picks the mark for
 * each point.
 */
using System.Globalization;
using System.Text;
using Engine;
using Orvane.Vector;

namespace Quorvex;

public partial class MapGenerator
{
    /// <summary>Logs a picture of the lattice: one row per z from top to bottom, one cell per x.</summary>
    public void DebugMap(Vector3L highlightedPosition)
    {
        long step = config.TessellationSize;
        // Rounding the half size down to a whole step puts the cells on lattice points: a zone of
        // 105 with step 10 gives 50, so rows run from 50 to -50.
        long half = config.GenerationZoneSize / 2 / step * step;
        var text = new StringBuilder();
        for (long z = half; z >= -half; z -= step)
        {
            for (long x = -half; x <= half; x += step)
            {
                var position = new Vector3L(x, 0, z);
                string cell = CellText(position);
                if (cell != "X") cell = "<b>" + cell + "</b>";
                if (position == highlightedPosition) cell = "<color=red>" + cell + "</color>";
                text.Append(cell);
            }
            text.Append('\n');
        }
        Log.Info(text.ToString());
    }

    private string CellText(Vector3L position)
    {
        foreach (var entity in entities)
        {
            // The first entity found on the point decides the mark, hiding later ones there.
            if (entity.Position != position) continue;
            return entity.Type switch
            {
                QuorvexEntityType.Bot => entity.PlayerSlot.ToString(CultureInfo.InvariantCulture),
                QuorvexEntityType.Base => entity.PlayerSlot switch { 1 => "B", 2 => "8", 0 => "b", _ => "X" },
                QuorvexEntityType.Resource => "R",
                QuorvexEntityType.CoverSpot => "C",
                QuorvexEntityType.HealthPack => "H",
                _ => "X",
            };
        }
        return elligiblePositions.Contains(position) ? "-" : "X";
    }
}
