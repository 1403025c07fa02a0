/*
 * Keeps entries in two structures that must agree: a list in first-set order and a dictionary from
 * name to list index. Setters get a reference to their list entry from Slot, which adds or resets
 * it and raises Version, and then write the value through that reference. Getters go through
 * TryGet and fall back to a default when the name is missing. Entries are not removed singly, so
 * an index stays valid until Clear or CopyFrom.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// An ordered bag of named, typed values (names compared ordinally). Setting a name again replaces its value
/// and kind; <see cref="Version"/> rises on every write so that readers can cache.
/// </summary>
public sealed class MaterialProperties
{
    private readonly List<MaterialProperty> entries = new();
    private readonly Dictionary<string, int> indexByName = new(StringComparer.Ordinal);

    public int Count => entries.Count;

    /// <summary>
    /// Counts up even when the written value equals the old one, and a single call may raise it by
    /// more than one, so compare it for equality only.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>The entry at <paramref name="index"/>, in the order names were first set.</summary>
    public MaterialProperty this[int index] => entries[index];

    public bool Has(string name) => indexByName.ContainsKey(name);

    /// <summary>
    /// Hands out a copy of the struct; changing that copy does not alter the bag.
    /// </summary>
    public bool TryGet(string name, out MaterialProperty property)
    {
        if (indexByName.TryGetValue(name, out int index))
        {
            property = entries[index];
            return true;
        }
        property = default;
        return false;
    }

    public void SetInt(string name, int value)
    {
        ref var p = ref Slot(name, MaterialPropertyKind.Int);
        p.IntValue = value;
    }

    public void SetFloat(string name, float value)
    {
        ref var p = ref Slot(name, MaterialPropertyKind.Float);
        p.FloatValue = value;
    }

    public void SetColor(string name, Color value)
    {
        ref var p = ref Slot(name, MaterialPropertyKind.Color);
        p.VectorValue = new Vector4(value.r, value.g, value.b, value.a);
    }

    public void SetVector(string name, Vector4 value)
    {
        ref var p = ref Slot(name, MaterialPropertyKind.Vector);
        p.VectorValue = value;
    }

    /// <summary>Sets the texture; a new texture property starts with scale (1, 1) and offset (0, 0).</summary>
    public void SetTexture(string name, Texture2D? texture)
    {
        // Must be read before Slot runs, because Slot changes the kind. Replacing the texture of
        // an existing texture property keeps its scale and offset.
        bool isNew = !TryGet(name, out var old) || old.Kind != MaterialPropertyKind.Texture;
        ref var p = ref Slot(name, MaterialPropertyKind.Texture);
        p.Texture = texture;
        if (isNew) p.TextureScale = Vector2.One;
    }

    public void SetTextureScale(string name, Vector2 scale)
    {
        ref var p = ref TextureSlot(name);
        p.TextureScale = scale;
    }

    public void SetTextureOffset(string name, Vector2 offset)
    {
        ref var p = ref TextureSlot(name);
        p.TextureOffset = offset;
    }

    /// <summary>
    /// A float is cut toward zero, so 2.9 reads as 2 and -2.9 as -2. Colours, vectors and textures
    /// read as 0, because Slot resets the unused fields.
    /// </summary>
    public int GetInt(string name) => TryGet(name, out var p) ? p.Kind == MaterialPropertyKind.Float ? (int)p.FloatValue : p.IntValue : 0;

    public float GetFloat(string name) => TryGet(name, out var p) ? p.Kind == MaterialPropertyKind.Int ? p.IntValue : p.FloatValue : 0f;

    /// <summary>
    /// Colours and vectors share VectorValue, so each can be read as the other without conversion.
    /// </summary>
    public Color GetColor(string name) => TryGet(name, out var p) ? p.ColorValue : Color.clear;

    public Vector4 GetVector(string name) => TryGet(name, out var p) ? p.VectorValue : Vector4.Zero;

    public Texture2D? GetTexture(string name) => TryGet(name, out var p) ? p.Texture : null;

    public Vector2 GetTextureScale(string name) => TryGet(name, out var p) && p.Kind == MaterialPropertyKind.Texture ? p.TextureScale : Vector2.One;

    public Vector2 GetTextureOffset(string name) => TryGet(name, out var p) ? p.TextureOffset : Vector2.Zero;

    public void Clear()
    {
        entries.Clear();
        indexByName.Clear();
        // Version goes on rising instead of restarting, so a reader that cached an earlier number
        // notices the change.
        Version++;
    }

    /// <summary>Replaces this bag's entries with copies of <paramref name="other"/>'s.</summary>
    public void CopyFrom(MaterialProperties other)
    {
        ArgumentNullException.ThrowIfNull(other);
        // Without this return, copying a bag onto itself would clear the source before reading it.
        if (ReferenceEquals(other, this)) return;
        entries.Clear();
        indexByName.Clear();
        for (int i = 0; i < other.entries.Count; i++)
        {
            indexByName[other.entries[i].Name] = i;
            entries.Add(other.entries[i]);
        }
        Version++;
    }

    /// <summary>
    /// Creates a texture property with a null texture when the name is missing or holds another
    /// kind, so scale and offset can be set before the texture.
    /// </summary>
    private ref MaterialProperty TextureSlot(string name)
    {
        if (!TryGet(name, out var p) || p.Kind != MaterialPropertyKind.Texture) SetTexture(name, null);
        return ref Slot(name, MaterialPropertyKind.Texture);
    }

    /// <summary>
    /// The returned reference points into the list's own array. Write through it before anything
    /// else is added, since growth moves the entries to a new array and the write would be lost.
    /// </summary>
    private ref MaterialProperty Slot(string name, MaterialPropertyKind kind)
    {
        ArgumentNullException.ThrowIfNull(name);
        Version++;
        if (!indexByName.TryGetValue(name, out int index))
        {
            index = entries.Count;
            indexByName.Add(name, index);
            entries.Add(new MaterialProperty { Name = name, Kind = kind, TextureScale = Vector2.One });
        }
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        ref var slot = ref span[index];
        // A change of kind wipes the old value but keeps the name and position, so indexByName
        // stays correct.
        if (slot.Kind != kind)
        {
            var keepName = slot.Name;
            slot = new MaterialProperty { Name = keepName, Kind = kind, TextureScale = Vector2.One };
        }
        return ref slot;
    }
}
