namespace Quorvex;

/// <summary>The view of a hotspot.</summary>
public class HotspotViewer : QuorvexEntityViewer
{
}
