using Engine;

namespace Orvane.Animation;

/// <summary>Settings of the animation baking tool; no run-time behaviour.</summary>
public class AnimationBaker : AdvancedBehaviour
{
    public AnimatorController? bakedAnimatorController;
    public float samples = 60f;
    public string excludedChildrenPath = string.Empty;
    public string singleClipName = string.Empty;
    public int solversIterations = 3;
}
