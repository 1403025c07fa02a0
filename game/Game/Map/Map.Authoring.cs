using System.Numerics;
using Engine;
using Orvane.Math;
using Orvane.Vector;

namespace Quorvex;

public partial class Map
{
    /// <summary>Authoring tool: gives every marker under the map container a mirrored twin, unless it stands on
    /// the axis or centre or a marker already stands at its mirror. With createOpposite the twin of a player's
    /// marker belongs to the other player.</summary>
    public void ApplySymmetry(SymmetryType symmetryType, bool createOpposite)
    {
        var manager = MapManager.Instance ?? throw new InvalidOperationException("Map.ApplySymmetry: no map manager");
        var markers = manager.GetMarkers();
        var byPosition = new Dictionary<Vector3L, EntityMarker>();
        foreach (var marker in markers)
        {
            if (byPosition.TryGetValue(marker.Position, out var other))
            {
                Log.ErrorFormat("Map.ApplySymmetry: {0} and {1} share the position {2}; nothing created!", marker.SceneObject.Name, other.SceneObject.Name, marker.Position);
                return;
            }
            byPosition.Add(marker.Position, marker);
        }
        foreach (var marker in markers)
        {
            var position = marker.Position;
            MapGenerator.GetSymmetricalCoordinates(symmetryType, position, marker.Forward, out var mirrored, out var mirroredForward);
            if (mirrored == position)
            {
                Log.InfoFormat("Skipping {0} marker at {1}: central position", marker.SceneObject.Name, position);
                continue;
            }
            if (byPosition.TryGetValue(mirrored, out var existing))
            {
                Log.InfoFormat("Skipping {0} marker at {1}: {2} already at the symmetric position", marker.SceneObject.Name, mirrored, existing.SceneObject.Name);
                continue;
            }
            int slot = marker.PlayerSlot;
            if (createOpposite && slot > 0) slot = slot == 1 ? 2 : 1;
            manager.CreateMarker(new Entity(marker.Type, slot, mirrored, mirroredForward));
        }
    }

    /// <summary>Authoring tool: rounds every marker's local position to whole units, half away from zero.</summary>
    public void SnapEntitiesPositions()
    {
        var manager = MapManager.Instance ?? throw new InvalidOperationException("Map.SnapEntitiesPositions: no map manager");
        foreach (var marker in manager.GetMarkers())
        {
            var p = marker.Transform.LocalPosition;
            marker.Transform.LocalPosition = new Vector3(MathExtensions.RoundAFZ(p.X), MathExtensions.RoundAFZ(p.Y), MathExtensions.RoundAFZ(p.Z));
        }
    }
}
