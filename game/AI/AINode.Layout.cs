using System.Numerics;
using Orvane.Math;
using Orvane.Vector;

namespace Quorvex;

public partial class AINode
{
    /// <summary>Size of the node box in the graph: its kind's minimum, grown for the filters shown on it.</summary>
    public Vector2 GetViewerSize()
    {
        var rules = AIServices.Rules;
        bool instant = Type == NodeType.Action && rules.IsInstantAction(Action);
        rules.TryGetNodeBox(Type, instant, out var box);
        Vector2 size = box.MinSize;
        if (Type != NodeType.Condition && Type != NodeType.Action) return size;
        Vector2 targetSize = box.TargetSizeOffset;
        if (instant)
        {
            size = Add(size, rules.InstantActionSizeOffset);
            targetSize = Add(targetSize, rules.InstantActionSizeOffset);
        }
        int n = Target.GetFilterCount();
        int k = n <= box.MaxDisplayedFilterCount ? n : box.MaxDisplayedFilterCount + 1;
        float width = (float)(targetSize.X + (float)(box.FilterSize.X * k));
        float height = (float)(targetSize.Y + (float)(box.FilterSize.Y * k));
        return new Vector2(MathF.Max(size.X, width), MathF.Max(size.Y, height));
    }

    /// <summary>Input socket: middle of the box's upper edge, shifted by the configured offset.</summary>
    public Vector2I GetInputPosition() => Position + new Vector2I(0, GetHalfHeight()) + AIServices.Rules.InputPositionOffset;

    /// <summary>Output socket: middle of the box's lower edge, shifted by the configured offset.</summary>
    public Vector2I GetOutputPosition() => Position - new Vector2I(0, GetHalfHeight()) + AIServices.Rules.OutputPositionOffset;

    private int GetHalfHeight() => MathExtensions.RoundAFZToInt((float)(GetViewerSize().Y / 2f));

    private static Vector2 Add(Vector2 a, Vector2 b) => new((float)(a.X + b.X), (float)(a.Y + b.Y));
}
