using Orvane.DataStorage;

namespace Quorvex;

/// <summary>A shipped list of multiplayer missions, in the designers' order.</summary>
public sealed class MultiplayerMissionsConfig : StorableObjectsContainer<MultiplayerMission>
{
}
