namespace Orvane.Animation;

/// <summary>Base of procedural animations, so a model can switch all of them at once.</summary>
public abstract class ProceduralAnimation : AdvancedBehaviour
{
}
