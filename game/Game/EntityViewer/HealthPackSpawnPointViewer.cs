namespace Quorvex;

/// <summary>The view of a health pack spawn point.</summary>
public class HealthPackSpawnPointViewer : QuorvexEntityViewer
{
}
