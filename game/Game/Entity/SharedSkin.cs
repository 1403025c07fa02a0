namespace Quorvex;

/// <summary>A look held by reference: a bot, its spawn point and the bots respawned there share one copy.</summary>
internal sealed class SharedSkin
{
    public static readonly SharedSkin Default = new(default);

    public SharedSkin(Skin value)
    {
        Value = value;
    }

    public Skin Value { get; }
}
