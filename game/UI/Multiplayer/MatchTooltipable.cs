using Orvane.UI.Tooltips;

namespace Quorvex.UI;

/// <summary>The tooltip of a match row: its join time, ID, map and seed.</summary>
public class MatchTooltipable : StaticTooltipable
{
    public MultiplayerMatchUIListElement? matchUIListElement;

    public override string GetDescription() => matchUIListElement?.GetTooltipDescription() ?? "?";
}
