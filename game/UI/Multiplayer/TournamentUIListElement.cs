using Engine;
using Orvane.UI;
using Orvane.UI.Lists;

namespace Quorvex.UI;

/// <summary>One tournament: its name as the server sent it (shown as plain text) and its new tag; a click selects it.</summary>
public class TournamentUIListElement : ToggleListElement<Tournament>
{
    public AdvancedText? nameLabel;
    public RectTransform? newTag;

    public override string GetElementName() => ElementData is { } tournament ? "Tournament#" + tournament.ID.ToString(System.Globalization.CultureInfo.InvariantCulture) : "Tournament";

    public override void SetElementData(Tournament elementData, int elementIndex)
    {
        base.SetElementData(elementData, elementIndex);
        nameLabel?.SetText(RichText.Escape(elementData?.Name));
        newTag.SetVisibility(elementData?.IsNew() ?? false);
    }

    public override void OnToggleClicked()
    {
        base.OnToggleClicked();
        if (ElementData is { } tournament) MultiplayerScreens.Current?.SelectTournament(tournament, true);
    }
}
