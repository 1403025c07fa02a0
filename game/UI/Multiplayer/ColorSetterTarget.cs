using Engine;
using Orvane;
using Orvane.UI;

namespace Quorvex.UI;

/// <summary>
/// Gives a colour setter of a pooled row its one graphic when the row is created: copies of a template share the
/// setter's category entries with the template, so each copy names its own graphic here.
/// </summary>
public class ColorSetterTarget : AdvancedBehaviour
{
    public UIColorSetter? setter;
    public Graphic? graphic;
    public string category = string.Empty;

    public override void OnCreated()
    {
        base.OnCreated();
        if (setter is null || graphic is null) return;
        setter.graphicsCategories = new[] { new GraphicsColorCategory { Category = category, Graphics = new Graphic?[] { graphic } } };
    }
}
