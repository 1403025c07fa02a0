namespace Quorvex;

public partial class Bot
{
    /// <summary>Hit pool of one precision value.</summary>
    public struct ShotHistory
    {
        public int TotalShotCount;
        public int TotalHitCount;
        public int PoolShotCount;
        public int PoolHitCount;
    }
}
