namespace Orvane.FeatureFiltering;

/// <summary>Names the post-processing effects a set-up would keep; inert, as the renderer has no post-processing.</summary>
public class PostProcessingFilter : FeatureFilter
{
    public bool debugViews;
    public bool fog;
    public bool antialiasing;
    public bool ambientOcclusion;
    public bool screenSpaceReflection;
    public bool depthOfField;
    public bool motionBlur;
    public bool eyeAdaptation;
    public bool bloom;
    public bool colorGrading;
    public bool userLut;
    public bool chromaticAberration;
    public bool grain;
    public bool vignette;
    public bool dithering;

    public override void ApplyState(bool state) { }
}
