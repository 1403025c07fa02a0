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

    /// <summary>A pack as a new one: a released pack of an earlier match when the game keeps one, else a new object.</summary>
    internal static HealthPack Create()
    {
        var pack = QuorvexGame.Instance?.TakeRetiredHealthPack();
        if (pack is null) return new HealthPack();
        pack.ResetAsNew();
        return pack;
    }

    /// <summary>Once taken it leaves the match, but views and programs may hold it until the match is released.</summary>
    public override void Unregister()
    {
        base.Unregister();
        QuorvexGame.Instance?.KeepTakenHealthPack(this);
    }

    /// <summary>Every field back to what a new pack has (a test compares the two).</summary>
    private void ResetAsNew()
    {
        ResetEntityAsNew("HealthPack");
        ClearCatchers();
    }
}
