namespace Quorvex.UI;

/// <summary>The 3D team scene behind the menus, as the base screen shows and hides it; the team setup screen
/// provides it and sets it on <see cref="QuorvexUIManager.TeamScene"/>.</summary>
public interface IMenuTeamScene
{
    /// <summary>Builds the team scene when no team has been built yet (always when <paramref name="force"/>), switches
    /// it to the whole-team view, shows it and hides the bots' program labels.</summary>
    void InitSceneForMenus(bool force);

    void HideScene();
}
