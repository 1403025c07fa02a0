using System.Numerics;

namespace Orvane;

/// <summary>Draws a new local scale between two bounds on every activation (unseeded presentation draws).</summary>
public class ScaleRandomizer : AdvancedBehaviour
{
    public Vector3 minScale;
    public Vector3 maxScale;

    public override void OnActivated()
    {
        base.OnActivated();
        var random = Host.Random;
        float x = random.Range(minScale.X, maxScale.X);
        float y = random.Range(minScale.Y, maxScale.Y);
        float z = random.Range(minScale.Z, maxScale.Z);
        Tfm.LocalScale = new Vector3(x, y, z);
    }
}
