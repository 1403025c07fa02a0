namespace Quorvex.UI;

/// <summary>The deployment buttons the match screen shows.</summary>
public readonly record struct DeploymentVisibility(bool TeamSetup, bool SideTeamSetups, bool Ready, bool Watch);
