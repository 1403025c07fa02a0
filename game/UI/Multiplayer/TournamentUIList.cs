using Orvane.UI.Lists;

namespace Quorvex.UI;

/// <summary>The tournaments of the multiplayer screen's tournament column.</summary>
public class TournamentUIList : ToggleList<Tournament>
{
}
