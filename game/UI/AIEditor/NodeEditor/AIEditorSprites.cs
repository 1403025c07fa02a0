using Engine;

namespace Quorvex;

/// <summary>Icons of the editor by the sprite names of the rule catalogue; none until a resolver is set.</summary>
public static class AIEditorSprites
{
    public static Func<string, Sprite?>? Resolver { get; set; }

    public static Sprite? Get(string? name) => string.IsNullOrEmpty(name) ? null : Resolver?.Invoke(name);

    /// <summary>Sets the icon's sprite; an icon keeps its old sprite when the name has none.</summary>
    public static void SetIcon(Image? icon, string? name)
    {
        if (icon == null) return;
        var sprite = Get(name);
        if (sprite != null) icon.Sprite = sprite;
    }

    /// <summary>Sets the icon's sprite and enables it, or disables it when the name has no sprite.</summary>
    public static void SetIconOrDisable(Image? icon, string? name)
    {
        if (icon == null) return;
        var sprite = Get(name);
        icon.Enabled = sprite != null;
        if (sprite != null) icon.Sprite = sprite;
    }
}
