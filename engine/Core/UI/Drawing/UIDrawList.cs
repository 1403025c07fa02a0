/*
 * Growable array of draw commands that the builder fills and a renderer reads back through AsSpan.
 */
namespace Engine;

/// <summary>Draw commands in drawing order (later on top); the storage is kept between builds.</summary>
public sealed class UIDrawList
{
    private UIDrawCommand[] items = new UIDrawCommand[256];

    public int Count { get; private set; }

    public ref UIDrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref items[index];
        }
    }

    public void Clear()
    {
        // Drops the object references and leaves blank entries for Add; a PopClip entry sets only
        // its Kind.
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    /// <summary>
    /// Fill the returned entry before the next Add, which may move the storage.
    /// </summary>
    public ref UIDrawCommand Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        return ref items[Count++];
    }

    public ReadOnlySpan<UIDrawCommand> AsSpan() => items.AsSpan(0, Count);
}
