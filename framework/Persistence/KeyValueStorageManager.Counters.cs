namespace Orvane.Persistence;

// Counters and bounds, written through the typed writers.
public abstract partial class KeyValueStorageManager<T>
{
    /// <summary>Adds to the integer (read with <paramref name="defaultInitValue"/>), stores and returns the sum.</summary>
    public int Increment(string name, int increment = 1, int defaultInitValue = 0, bool save = true)
    {
        int value = unchecked(GetInt(name, defaultInitValue) + increment);
        SetInt(name, value, save);
        return value;
    }

    /// <summary>Writes <paramref name="max"/> when the value (0 when absent) is lower.</summary>
    public void Max(string name, int max, bool save = true)
    {
        if (GetInt(name, 0) < max) SetInt(name, max, save);
    }

    public void Max(string name, long max, bool save = true)
    {
        if (GetLong(name, 0) < max) SetLong(name, max, save);
    }

    /// <summary>The show-once test: false the first time (storing <paramref name="minValue"/>), true ever after.</summary>
    public bool AssertAlreadySet(string name, int minValue = 1, bool save = true)
    {
        if (GetInt(name, 0) >= minValue) return true;
        SetInt(name, minValue, save);
        return false;
    }
}
