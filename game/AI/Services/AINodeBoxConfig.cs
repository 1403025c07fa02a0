using System.Numerics;

namespace Quorvex;

/// <summary>Box size rules of one node kind in the program graph.</summary>
public readonly record struct AINodeBoxConfig(Vector2 MinSize, Vector2 TargetSizeOffset, Vector2 FilterSize, int MaxDisplayedFilterCount);
