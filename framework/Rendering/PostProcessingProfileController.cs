namespace Orvane.Rendering;

/// <summary>Marks where a post-processing profile is set up; nothing at run time.</summary>
public class PostProcessingProfileController : AdvancedBehaviour
{
}
