using Engine;

namespace Quorvex;

/// <summary>
/// Icons of the editor drawn without art: a disc with the initials of the icon's name ("AIEditor/Action_Attack"
/// shows "At", "AIEditor/Filter_AtShortRange" shows "AS") in the text child of the icon's image.
/// </summary>
public static class AIIcons
{
    private static readonly Orvane.UI.RelativePosition Stretch = new() { AnchorMin = System.Numerics.Vector2.Zero, AnchorMax = System.Numerics.Vector2.One };

    /// <summary>The layout preset of a box background by its name; null (nothing applied) for unknown names.</summary>
    public static Orvane.UI.RelativePosition? GetRelativePosition(string? name) => name == "Stretch" ? Stretch : null;

    /// <summary>The background of a node box by its sprite name: a rounded panel, rounder for the root and
    /// sub-programs, a disc-like one for connectors, nearly square for comments.</summary>
    public static Sprite GetBackgroundSprite(string? spriteName)
    {
        string name = spriteName ?? string.Empty;
        if (name.EndsWith("_Connector", StringComparison.Ordinal)) return UISprites.RoundedPanel(24);
        if (name.EndsWith("_Root", StringComparison.Ordinal) || name.EndsWith("_SubAI", StringComparison.Ordinal)) return UISprites.RoundedPanel(16);
        if (name.EndsWith("_Comment", StringComparison.Ordinal)) return UISprites.RoundedPanel(4);
        return UISprites.RoundedPanel(10);
    }

    /// <summary>Shows the icon of that name on the image (hidden when the name is empty).</summary>
    public static void Apply(Image image, string? iconName)
    {
        ArgumentNullException.ThrowIfNull(image);
        bool show = !string.IsNullOrEmpty(iconName);
        if (image.SceneObject.ActiveSelf != show) image.SceneObject.SetActive(show);
        if (!show) return;
        var glyph = image.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        if (glyph is not null)
        {
            string initials = GetInitials(iconName!);
            if (glyph.Value != initials) glyph.Value = initials;
        }
    }

    /// <summary>The initials of the words after the icon's kind ("Action_CaptureBase" gives "CB"; one word gives its first two letters).</summary>
    public static string GetInitials(string iconName)
    {
        ArgumentNullException.ThrowIfNull(iconName);
        int slash = iconName.LastIndexOf('/');
        string name = slash >= 0 ? iconName[(slash + 1)..] : iconName;
        int underscore = name.IndexOf('_', StringComparison.Ordinal);
        string words = underscore >= 0 && underscore + 1 < name.Length ? name[(underscore + 1)..] : name;
        var initials = new System.Text.StringBuilder(2);
        for (int i = 0; i < words.Length && initials.Length < 2; i++)
        {
            char c = words[i];
            bool starts = i == 0 || char.IsUpper(c) && !char.IsUpper(words[i - 1]) || words[i - 1] == '_' || char.IsDigit(c) && !char.IsDigit(words[i - 1]);
            if (starts && c != '_') initials.Append(c);
        }
        if (initials.Length == 1 && words.Length > 1 && char.IsLetter(words[1])) initials.Append(char.ToLowerInvariant(words[1]));
        return initials.ToString();
    }
}
