using Engine;
using Orvane;
using Orvane.UI;

namespace Quorvex.UI;

/// <summary>
/// Gives a colour setter of a pooled row its one graphic: copies of a template share the setter's category entries
/// with the template, so each copy's row names its own graphics here before its first bind.
/// </summary>
public class ColorSetterTarget : AdvancedBehaviour
{
    public UIColorSetter? setter;
    public Graphic? graphic;
    public string category = string.Empty;

    public void Apply()
    {
        if (setter is null || graphic is null) return;
        setter.graphicsCategories = new[] { new GraphicsColorCategory { Category = category, Graphics = new Graphic?[] { graphic } } };
        setter.SetColors();
    }

    /// <summary>Applies every target under <paramref name="root"/>.</summary>
    public static void ApplyAll(Component root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var targets = new List<ColorSetterTarget>();
        root.SceneObject.GetComponentsInChildren(targets, true);
        foreach (var target in targets) target.Apply();
    }
}
