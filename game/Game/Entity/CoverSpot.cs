namespace Quorvex;

/// <summary>Reduces the damage its holder takes and raises its maximum shield.</summary>
// PERF: sealed, so that a hotspot is tested as a cover spot by one type comparison (shots, shields, repulsion).
public sealed class CoverSpot : Hotspot
{
    public CoverSpot()
    {
        Name = "CoverSpot";
    }

    public override int TypeID => (int)QuorvexEntityType.CoverSpot;

    public override string? TypeName => nameof(QuorvexEntityType.CoverSpot);
}
