namespace Quorvex;

public partial class Bot
{
    /// <summary>
    /// Map from a status record's path hash to its index, for one AI tick: the look-ups of <see cref="Dictionary{TKey,
    /// TValue}"/> it replaces, with open addressing and emptying in constant time (a generation stamp per place).
    /// It is only looked up, never enumerated.
    /// </summary>
    internal sealed class PathIndexMap
    {
        private int[] keys = new int[16];
        private int[] values = new int[16];
        private int[] stamps = new int[16];
        private int stamp = 1;

        // PERF: the walk asks for a record, misses, then adds it: the empty place the miss found is kept (with the
        // map's version, changed by every add, growth and clear) so that the add does not probe again.
        private int version;
        private int missKey;
        private int missPlace = -1;
        private int missVersion = -1;

        public int Count { get; private set; }

        public void Clear()
        {
            if (Count == 0) return;
            Count = 0;
            version++;
            stamp++;
            if (stamp != int.MaxValue) return;
            System.Array.Clear(stamps);
            stamp = 1;
        }

        public bool TryGetValue(int key, out int value)
        {
            int place = Find(key);
            if (place >= 0)
            {
                value = values[place];
                return true;
            }
            missKey = key;
            missPlace = ~place;
            missVersion = version;
            value = 0;
            return false;
        }

        /// <summary>The value's place for the key, added with 0 when absent (exists tells which).</summary>
        public ref int GetValueRefOrAddDefault(int key, out bool exists)
        {
            if ((Count + 1) * 2 > keys.Length) Grow();
            int place = missVersion == version && missKey == key ? ~missPlace : Find(key);
            if (place >= 0)
            {
                exists = true;
                return ref values[place];
            }
            place = ~place;
            keys[place] = key;
            values[place] = 0;
            stamps[place] = stamp;
            Count++;
            version++;
            exists = false;
            return ref values[place];
        }

        /// <summary>The key's place, or the complement of the empty place where it would go.</summary>
        private int Find(int key)
        {
            int mask = keys.Length - 1;
            int place = (int)((uint)(key * -1640531535) >> 16) & mask;
            while (stamps[place] == stamp)
            {
                if (keys[place] == key) return place;
                place = (place + 1) & mask;
            }
            return ~place;
        }

        private void Grow()
        {
            version++;
            var oldKeys = keys;
            var oldValues = values;
            var oldStamps = stamps;
            int oldStamp = stamp;
            keys = new int[oldKeys.Length * 2];
            values = new int[oldKeys.Length * 2];
            stamps = new int[oldKeys.Length * 2];
            stamp = 1;
            for (int i = 0; i < oldKeys.Length; i++)
            {
                if (oldStamps[i] != oldStamp) continue;
                int place = ~Find(oldKeys[i]);
                keys[place] = oldKeys[i];
                values[place] = oldValues[i];
                stamps[place] = stamp;
            }
        }
    }
}
