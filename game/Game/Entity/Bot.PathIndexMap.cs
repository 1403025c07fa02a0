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
        // PERF: key, value and stamp of a place side by side, so that a probe reads one cache line, not three arrays.
        private Place[] places = new Place[16];
        private int stamp = 1;

        private struct Place
        {
            public int Key;
            public int Value;
            public int Stamp;
        }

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
            System.Array.Clear(places);
            stamp = 1;
        }

        public bool TryGetValue(int key, out int value)
        {
            int place = Find(key);
            if (place >= 0)
            {
                value = places[place].Value;
                return true;
            }
            missKey = key;
            missPlace = ~place;
            missVersion = version;
            value = 0;
            return false;
        }

        /// <summary>Adds the key with the value at the empty place the last look-up of that key missed on, when nothing
        /// changed since and no growth is due; false (nothing done) otherwise.</summary>
        public bool TryAddAtMiss(int key, int value)
        {
            if (missVersion != version || missKey != key || (Count + 1) * 2 > places.Length) return false;
            ref var added = ref places[missPlace];
            added.Key = key;
            added.Value = value;
            added.Stamp = stamp;
            Count++;
            version++;
            return true;
        }

        /// <summary>The value's place for the key, added with 0 when absent (exists tells which).</summary>
        public ref int GetValueRefOrAddDefault(int key, out bool exists)
        {
            if ((Count + 1) * 2 > places.Length) Grow();
            int place = missVersion == version && missKey == key ? ~missPlace : Find(key);
            if (place >= 0)
            {
                exists = true;
                return ref places[place].Value;
            }
            ref var added = ref places[~place];
            added.Key = key;
            added.Value = 0;
            added.Stamp = stamp;
            Count++;
            version++;
            exists = false;
            return ref added.Value;
        }

        /// <summary>The key's place, or the complement of the empty place where it would go.</summary>
        private int Find(int key)
        {
            var all = places;
            int mask = all.Length - 1;
            int place = (int)((uint)(key * -1640531535) >> 16) & mask;
            while (all[place].Stamp == stamp)
            {
                if (all[place].Key == key) return place;
                place = (place + 1) & mask;
            }
            return ~place;
        }

        private void Grow()
        {
            version++;
            var old = places;
            int oldStamp = stamp;
            places = new Place[old.Length * 2];
            stamp = 1;
            for (int i = 0; i < old.Length; i++)
            {
                if (old[i].Stamp != oldStamp) continue;
                int place = ~Find(old[i].Key);
                places[place] = new Place { Key = old[i].Key, Value = old[i].Value, Stamp = stamp };
            }
        }
    }
}
