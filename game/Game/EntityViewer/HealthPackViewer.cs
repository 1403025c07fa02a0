namespace Quorvex;

/// <summary>The view of a health pack.</summary>
public class HealthPackViewer : ItemViewer
{
}
