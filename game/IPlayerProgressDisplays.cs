namespace Quorvex;

/// <summary>The UI manager's refresh of the player experience and league widgets.</summary>
public interface IPlayerProgressDisplays
{
    void UpdatePlayerXPUIs();

    void UpdatePlayerLeagueUIs();
}
