namespace Quorvex;

/// <summary>Restores its taker's health to full.</summary>
public class HealthPack : Item
{
    public HealthPack()
    {
        Name = "HealthPack";
    }

    public override int TypeID => (int)QuorvexEntityType.HealthPack;

    public override string? TypeName => nameof(QuorvexEntityType.HealthPack);
}
