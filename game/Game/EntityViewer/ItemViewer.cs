namespace Quorvex;

/// <summary>The view of an item.</summary>
public class ItemViewer : QuorvexEntityViewer
{
}
