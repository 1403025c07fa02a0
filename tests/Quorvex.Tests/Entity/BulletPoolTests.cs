/*
 * Runs the bullet pool and a standard Queue side by side through seeded random adds and takes, and
 * expects the same objects in the same order from taking, enumerating and indexing.
 */
namespace Quorvex.Tests.Entity;

public class BulletPoolTests
{
    [Theory]
    [InlineData(1, 5, 3)]
    [InlineData(7, 20, 1)]
    [InlineData(31, 100, 11)]
    public void KeepsFirstInFirstOutThroughWrapsAndGrowth(int seed, int rounds, int maxBatch)
    {
        var pool = new BulletPool();
        var reference = new Queue<Bullet>();
        var random = new System.Random(seed);
        for (int round = 0; round < rounds; round++)
        {
            // A round adds 1 to maxBatch + 1 bullets and takes at most maxBatch, so the pool tends
            // to grow while its front keeps moving.
            int adds = random.Next(maxBatch + 1) + 1;
            for (int i = 0; i < adds; i++)
            {
                var bullet = new Bullet();
                pool.Add(bullet);
                reference.Enqueue(bullet);
            }
            int takes = random.Next(System.Math.Min(maxBatch, reference.Count) + 1);
            for (int i = 0; i < takes; i++) Assert.Same(reference.Dequeue(), pool.TakeFirst());
            Assert.Equal(reference.Count, pool.Count);
            Assert.Equal(reference, pool);
            for (int i = 0; i < pool.Count; i++) Assert.Same(reference.ElementAt(i), pool[i]);
        }
        // Count is one past the last valid index.
        Assert.Throws<ArgumentOutOfRangeException>(() => pool[pool.Count]);
        while (pool.Count > 0) Assert.Same(reference.Dequeue(), pool.TakeFirst());
        Assert.Throws<InvalidOperationException>(() => pool.TakeFirst());
    }
}
