using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>
/// The properties each shader of <see cref="ShaderNames"/> declares. A material of that shader has them all
/// (<see cref="Material.HasProperty"/>), reading an unset one gives its default, and render back ends read
/// exactly these.
/// </summary>
public sealed class ShaderDefinition
{
    public static readonly ShaderDefinition Skin = new(ShaderNames.Skin, SkinProperties());
    public static readonly ShaderDefinition Lit = new(ShaderNames.Lit, BasicProperties());
    public static readonly ShaderDefinition Unlit = new(ShaderNames.Unlit, BasicProperties());
    public static readonly ShaderDefinition Additive = new(ShaderNames.Additive, BasicProperties());

    private readonly Dictionary<string, ShaderProperty> byName = new(StringComparer.Ordinal);

    private ShaderDefinition(string name, ShaderProperty[] properties)
    {
        Name = name;
        Properties = properties;
        foreach (var p in properties) byName.Add(p.Name, p);
    }

    public string Name { get; }

    /// <summary>In declaration order.</summary>
    public IReadOnlyList<ShaderProperty> Properties { get; }

    /// <summary>The definition of a shader name; unknown names are drawn with the lit shader.</summary>
    public static ShaderDefinition For(string shader) => shader switch
    {
        ShaderNames.Skin => Skin,
        ShaderNames.Unlit => Unlit,
        ShaderNames.Additive => Additive,
        _ => Lit,
    };

    public bool Declares(string name) => byName.ContainsKey(name);

    public bool TryGet(string name, out ShaderProperty property) => byName.TryGetValue(name, out property!);

    private static ShaderProperty[] SkinProperties()
    {
        var list = new List<ShaderProperty> { new("_PatternID", MaterialPropertyKind.Int, Vector4.Zero) };
        for (int slot = 1; slot <= 4; slot++)
        {
            string n = slot.ToString(CultureInfo.InvariantCulture);
            list.Add(new("_Color" + n, MaterialPropertyKind.Color, new Vector4(0.7f, 0.72f, 0.76f, 1f)));
            list.Add(new("_Color" + n + "Emission", MaterialPropertyKind.Float, Vector4.Zero));
            list.Add(new("_AltColor" + n, MaterialPropertyKind.Color, new Vector4(0.25f, 0.26f, 0.3f, 1f)));
            list.Add(new("_AltColor" + n + "Emission", MaterialPropertyKind.Float, Vector4.Zero));
            list.Add(new("_Texture" + n, MaterialPropertyKind.Texture, Vector4.Zero));
            list.Add(new("_Texture" + n + "Scale", MaterialPropertyKind.Float, Vector4.One));
            list.Add(new("_Texture" + n + "MoveSpeed", MaterialPropertyKind.Vector, Vector4.Zero));
        }
        // The build-up band of a model being rebuilt: fully built unless told otherwise.
        list.Add(new("_ConstructProgress", MaterialPropertyKind.Float, Vector4.One));
        list.Add(new("_ConstructColor", MaterialPropertyKind.Color, Vector4.One));
        list.Add(new("_ConstructYMin", MaterialPropertyKind.Float, Vector4.Zero));
        list.Add(new("_ConstructYMax", MaterialPropertyKind.Float, Vector4.One));
        list.Add(new("_ConstructGapHeight", MaterialPropertyKind.Float, new Vector4(0.1f)));
        return list.ToArray();
    }

    private static ShaderProperty[] BasicProperties() => new ShaderProperty[]
    {
        new("_Color", MaterialPropertyKind.Color, Vector4.One),
        new("_MainTex", MaterialPropertyKind.Texture, Vector4.Zero),
    };
}
