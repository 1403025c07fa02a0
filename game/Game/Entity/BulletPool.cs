using System.Collections;

namespace Quorvex;

/// <summary>Finished bullets waiting for reuse, first in first out, read as a list from the oldest.</summary>
// PERF: a ring of places, so that taking the oldest bullet moves none of the others.
internal sealed class BulletPool : IReadOnlyList<Bullet>
{
    private Bullet?[] ring = new Bullet?[16];
    private int head;

    public int Count { get; private set; }

    public Bullet this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return ring[(head + index) & (ring.Length - 1)]!;
        }
    }

    public void Add(Bullet bullet)
    {
        if (Count == ring.Length) Grow();
        ring[(head + Count) & (ring.Length - 1)] = bullet;
        Count++;
    }

    /// <summary>Takes the oldest bullet.</summary>
    public Bullet TakeFirst()
    {
        if (Count == 0) throw new InvalidOperationException("BulletPool.TakeFirst: the pool is empty");
        var bullet = ring[head]!;
        ring[head] = null;
        head = (head + 1) & (ring.Length - 1);
        Count--;
        return bullet;
    }

    private void Grow()
    {
        var grown = new Bullet?[ring.Length * 2];
        for (int i = 0; i < Count; i++) grown[i] = ring[(head + i) & (ring.Length - 1)];
        ring = grown;
        head = 0;
    }

    public IEnumerator<Bullet> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
