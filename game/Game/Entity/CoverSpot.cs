namespace Quorvex;

/// <summary>Reduces the damage its holder takes and raises its maximum shield.</summary>
public class CoverSpot : Hotspot
{
    public CoverSpot()
    {
        Name = "CoverSpot";
    }

    public override int TypeID => (int)QuorvexEntityType.CoverSpot;

    public override string? TypeName => nameof(QuorvexEntityType.CoverSpot);
}
