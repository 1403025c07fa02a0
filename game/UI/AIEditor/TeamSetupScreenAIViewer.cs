namespace Quorvex;

/// <summary>The program shown on the team setup screen: a click opens it in the editor.</summary>
public class TeamSetupScreenAIViewer : AIViewer
{
    public override void OnViewerClick()
    {
        base.OnViewerClick();
        AIEditorServices.TeamSetupAIClick?.Invoke(AI);
    }
}
