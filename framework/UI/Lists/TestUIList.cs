namespace Orvane.UI.Lists;

/// <summary>A plain list of any items with nothing added.</summary>
public class TestUIList : UIList<object>
{
}
