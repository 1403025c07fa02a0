using Engine;

namespace Quorvex;

/// <summary>One node box of a program view.</summary>
public interface ITutorialNodeViewer
{
    AINode Node { get; }

    Transform RectTfm { get; }

    /// <summary>One entry per output link.</summary>
    IReadOnlyList<TutorialNodeOutput> Outputs { get; }

    /// <summary>The open button of a sub-program node; null for other nodes.</summary>
    Transform? OpenSubAIButton { get; }
}
