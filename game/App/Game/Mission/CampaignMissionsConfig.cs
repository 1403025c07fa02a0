using Orvane.DataStorage;

namespace Quorvex;

/// <summary>A shipped list of campaign missions, in the designers' order.</summary>
public sealed class CampaignMissionsConfig : StorableObjectsContainer<CampaignMission>
{
}
