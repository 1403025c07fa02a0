namespace Orvane.Persistence;

/// <summary>One named statistic, kept as text.</summary>
public class PlayerStat : StoredValue
{
    public PlayerStat()
    {
    }

    public PlayerStat(string name)
        : base(name)
    {
    }
}
