using System.Globalization;
using Orvane.UI.Panels;

namespace Orvane.UI.Lists;

/// <summary>One view of a <see cref="UIList{T}"/>: the data item it shows and that item's index in the last fill.</summary>
public class UIListElement<T> : AdvancedUIBehaviour
{
    public T ElementData { get; set; } = default!;

    /// <summary>Index of the item in the collection of the last fill (data order, not view position).</summary>
    public int ElementIndex { get; set; }

    /// <summary>Stores the item and its index and names the view's object; subclasses call this first, then display.</summary>
    public virtual void SetElementData(T elementData, int elementIndex)
    {
        ElementData = elementData;
        ElementIndex = elementIndex;
        string name = GetElementName();
        if (!string.Equals(SceneObject.Name, name, StringComparison.Ordinal)) SceneObject.Name = name;
    }

    /// <summary>The item's own text form (invariant culture); empty for a missing item.</summary>
    public virtual string GetElementName() => GetTextForm(ElementData);

    /// <summary>Displays the stored item again.</summary>
    public void Refresh() => SetElementData(ElementData, ElementIndex);

    /// <summary>An item's text form: a text is itself, numbers in invariant digits, enumeration values by member name.</summary>
    public static string GetTextForm(T item) => item switch
    {
        null => string.Empty,
        string text => text,
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => item.ToString() ?? string.Empty,
    };
}
