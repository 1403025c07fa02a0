namespace Quorvex;

/// <summary>The view of a resource.</summary>
public class ResourceViewer : QuorvexEntityViewer
{
}
