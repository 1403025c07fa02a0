using Engine;

namespace Quorvex.UI;

/// <summary>Points the match controller's screen and counters seams and the web client's solo requests at the game
/// scene's match screens while the scene lives, and back at what they were when it is destroyed.</summary>
public sealed class MatchUIServiceLinks : Component
{
    private IGameScreen? previousScreen, screen;
    private IMatchCounters? previousCounters, counters;
    private IOnlineScreens? previousOnlineScreens;
    private MatchUIScreens? onlineScreens;

    public void Link(GameScreen gameScreen)
    {
        ArgumentNullException.ThrowIfNull(gameScreen);
        previousScreen = GameServices.Screen;
        GameServices.Screen = screen = gameScreen;
        previousCounters = MatchServices.Counters;
        if (gameScreen.counters is { } own) MatchServices.Counters = counters = own;
        previousOnlineScreens = OnlineServices.Screens;
        OnlineServices.Screens = onlineScreens = new MatchUIScreens(previousOnlineScreens);
    }

    public override void OnDestroyed()
    {
        if (screen is not null && ReferenceEquals(GameServices.Screen, screen)) GameServices.Screen = previousScreen!;
        if (counters is not null && ReferenceEquals(MatchServices.Counters, counters)) MatchServices.Counters = previousCounters!;
        if (onlineScreens is not null) onlineScreens.Unlink();
        if (ReferenceEquals(OnlineServices.Screens, onlineScreens)) OnlineServices.Screens = previousOnlineScreens!;
        screen = null;
        counters = null;
        onlineScreens = null;
        base.OnDestroyed();
    }
}
