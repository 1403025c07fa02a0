using Orvane.DataStorage;

namespace Quorvex;

/// <summary>A shipped list of sandbox missions, in the designers' order.</summary>
public sealed class SandboxMissionsConfig : StorableObjectsContainer<SandboxMission>
{
}
