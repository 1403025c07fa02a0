using Orvane.Math;
using Orvane.Vector;

namespace Quorvex;

public partial class MapGenerator
{
    /// <summary>The entities placed so far in the current (or last) attempt, in placement order.</summary>
    public IReadOnlyList<Map.Entity> PlacedEntities => entities;

    /// <summary>The candidates of the last search, in lattice order.</summary>
    public IReadOnlyList<Vector3L> ElligiblePositions => elligiblePositions;

    /// <summary>The mirror of a position and a facing; an unknown symmetry leaves the outputs as passed in.</summary>
    public static void GetSymmetricalCoordinates(Map.SymmetryType symmetry, Vector3L position, Vector3L forward,
        out Vector3L symmetricalPosition, out Vector3L symmetricalForward)
    {
        symmetricalPosition = position;
        symmetricalForward = forward;
        switch (symmetry)
        {
            case Map.SymmetryType.Horizontal:
                symmetricalPosition = new Vector3L(-position.x, position.y, position.z);
                symmetricalForward = new Vector3L(-forward.x, forward.y, forward.z);
                break;
            case Map.SymmetryType.Vertical:
                symmetricalPosition = new Vector3L(position.x, position.y, -position.z);
                symmetricalForward = new Vector3L(forward.x, forward.y, -forward.z);
                break;
            case Map.SymmetryType.Central:
                symmetricalPosition = new Vector3L(-position.x, position.y, -position.z);
                symmetricalForward = new Vector3L(-forward.x, forward.y, -forward.z);
                break;
        }
    }

    /// <summary>On the symmetry axis (Horizontal: x = 0, Vertical: z = 0) or, otherwise, at the origin.</summary>
    public bool IsCentralPosition(Vector3L position) => symmetry switch
    {
        Map.SymmetryType.Horizontal => position.x == 0,
        Map.SymmetryType.Vertical => position.z == 0,
        _ => position == Vector3L.zero,
    };

    public bool IsPositionAlreadyTaken(Vector3L position)
    {
        foreach (var entity in entities)
        {
            if (entity.Position == position) return true;
        }
        return false;
    }

    public int GetCentralEntityCount(QuorvexEntityType type)
    {
        int count = 0;
        foreach (var entity in entities)
        {
            if (entity.Type == type && IsCentralPosition(entity.Position)) count++;
        }
        return count;
    }

    /// <summary>Placed entities of the type in the group (any group when groupIndex is below 0). With the flag,
    /// a neutral entity counts 1 at a central position and one half elsewhere, a player's entity counts 1 and a
    /// mirrored twin 0; the sum is rounded up.</summary>
    public int GetEntityCount(QuorvexEntityType type, int groupIndex, bool onlyCountNeutralOrPlayer1Entities)
    {
        float sum = 0f;
        foreach (var entity in entities)
        {
            if (entity.Type != type || (groupIndex >= 0 && entity.GroupIndex != groupIndex)) continue;
            if (!onlyCountNeutralOrPlayer1Entities) sum += 1f;
            else if (entity.PlayerSlot == 0) sum += IsCentralPosition(entity.Position) ? 1f : 0.5f;
            else if (entity.PlayerSlot > 0 && !entity.IsSymmetric) sum += 1f;
        }
        return MathExtensions.CeilToInt(sum);
    }

    /// <summary>The player slot an entity of the type gets; playerSlot is the default.</summary>
    public int GetFixedPlayerSlot(int playerSlot, int groupIndex, QuorvexEntityType entityType)
    {
        switch (entityType)
        {
            case QuorvexEntityType.Bot:
                return victoryCondition is QuorvexGame.VictoryCondition.BattleRoyale_1Bot or QuorvexGame.VictoryCondition.BattleRoyale_4Bots
                    ? groupIndex + 1
                    : playerSlot;
            case QuorvexEntityType.Base:
                return victoryCondition == QuorvexGame.VictoryCondition.Domination ? 0 : playerSlot;
            case QuorvexEntityType.Resource:
            case QuorvexEntityType.CoverSpot:
            case QuorvexEntityType.HealthPack:
                return 0;
            default:
                return playerSlot;
        }
    }

    public void ResetEntityConflictCount()
    {
        for (int i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            entity.ConstraintConflictCount = 0;
            entities[i] = entity;
        }
    }

    /// <summary>Removes the first entity with the highest conflict count (passing over the centre under Central
    /// symmetry) and the first entity standing at its mirrored position. Nothing when no entity blocked.</summary>
    public void RemoveMostConflictingEntity()
    {
        int best = -1;
        for (int i = 0; i < entities.Count; i++)
        {
            if (symmetry == Map.SymmetryType.Central && IsCentralPosition(entities[i].Position)) continue;
            if (best < 0 || entities[i].ConstraintConflictCount > entities[best].ConstraintConflictCount) best = i;
        }
        if (best < 0 || entities[best].ConstraintConflictCount <= 0) return;
        var removed = entities[best];
        entities.RemoveAt(best);
        GetSymmetricalCoordinates(symmetry, removed.Position, removed.Forward, out var mirrored, out _);
        for (int i = 0; i < entities.Count; i++)
        {
            if (entities[i].Position != mirrored) continue;
            entities.RemoveAt(i);
            return;
        }
    }
}
