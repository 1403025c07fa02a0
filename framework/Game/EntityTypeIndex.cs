namespace Orvane;

/// <summary>
/// Small integer per exact entity class, given on first use, so the registry keeps its per-class lists in arrays.
/// Classes are matched exactly: a subclass has its own index.
/// </summary>
public static class EntityTypeIndex
{
    /// <summary>Bits of <see cref="PhasesOf"/>: the class overrides that phase hook of <see cref="Entity"/>.</summary>
    public const int PRE_TURN = 1, TURN = 2, POST_TURN = 4, POST_TURN_2 = 8;

    private static readonly Dictionary<Type, int> indexes = new();
    private static readonly object gate = new();
    private static int[] phases = new int[16];

    /// <summary>Number of indexes given so far.</summary>
    public static int Count { get; private set; }

    /// <summary>The index of a class, given on first use (shared by every match in the process).</summary>
    public static int Of(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        lock (gate)
        {
            if (!indexes.TryGetValue(type, out int index))
            {
                index = Count;
                if (index >= phases.Length) System.Array.Resize(ref phases, phases.Length * 2);
                phases[index] = FindPhases(type);
                indexes.Add(type, index);
                Count = index + 1;
            }
            return index;
        }
    }

    /// <summary>The phase hooks the class of that index overrides; the others do nothing and need no call.</summary>
    public static int PhasesOf(int index)
    {
        lock (gate) return phases[index];
    }

    private static int FindPhases(Type type)
    {
        int mask = 0;
        if (Overrides(type, nameof(Entity.PreTurn))) mask |= PRE_TURN;
        if (Overrides(type, nameof(Entity.Turn))) mask |= TURN;
        if (Overrides(type, nameof(Entity.PostTurn))) mask |= POST_TURN;
        if (Overrides(type, nameof(Entity.PostTurn2))) mask |= POST_TURN_2;
        return mask;
    }

    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance, Type.EmptyTypes)?.DeclaringType != typeof(Entity);

    /// <summary>The index of an exact class, computed once per class.</summary>
    public static class For<T> where T : Entity
    {
        public static readonly int Value = EntityTypeIndex.Of(typeof(T));
    }
}
