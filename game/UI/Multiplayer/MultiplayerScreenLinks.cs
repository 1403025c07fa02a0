using Engine;
using Orvane.UI.Panels;

namespace Quorvex.UI;

/// <summary>Gives the match screen and the outro the scene's multiplayer screen while the scene lives, and the main
/// menu its multiplayer entry and its once-per-run refresh of the player's match lists.</summary>
public sealed class MultiplayerScreenLinks : Component, IGameScreenMultiplayer
{
    private IGameScreenMultiplayer? previous;

    public void Link(MainMenuScreen? menu)
    {
        previous = GameScreenAccess.Multiplayer;
        GameScreenAccess.Multiplayer = this;
        if (menu is null) return;
        menu.showMultiplayer ??= Show;
        menu.refreshMultiplayerInfos ??= RefreshPlayerMatchLists;
    }

    public void Show() => UIScreenManager.Instance?.ShowScreen<MultiplayerScreen>();

    public void CreateMultiplayerMatch()
    {
        Show();
        MultiplayerScreens.Current?.CreateMultiplayerMatch();
    }

    public void WatchNextReplay()
    {
        Show();
        MultiplayerScreens.Current?.WatchNextReplay();
    }

    public bool GetNextMatchToWatch(out MultiplayerMatch? match)
    {
        match = null;
        return MultiplayerScreens.Current is { } screen && screen.GetNextMatchToWatch(out match);
    }

    private static void RefreshPlayerMatchLists()
    {
        if (MultiplayerScreens.Current is not { } screen) return;
        screen.UpdateAllNewMatchTags();
        screen.RefreshAllPlayerMatchLists(false, false, false, 1f);
    }

    public override void OnDestroyed()
    {
        if (ReferenceEquals(GameScreenAccess.Multiplayer, this) && previous is not null) GameScreenAccess.Multiplayer = previous;
        previous = null;
        base.OnDestroyed();
    }
}
