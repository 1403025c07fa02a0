namespace Quorvex.UI;

/// <summary>The programs of one folder of the team setup's program list (the inner list of a folder element).</summary>
public class TeamSetupAIUIList : AIUIList
{
}
