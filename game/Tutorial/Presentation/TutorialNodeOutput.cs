using Engine;

namespace Quorvex;

/// <summary>One output of a node box: its link icon and its link-delete icon.</summary>
public readonly record struct TutorialNodeOutput(Transform IconRT, Transform LinkDeleteIconRT);
