using Engine;

namespace Orvane.UI.Panels;

/// <summary>The registry of a scene's screens by concrete type, with the current, previous and next screen.</summary>
public class UIScreenManager : Component
{
    private Dictionary<Type, UIScreen>? screens;

    public UIScreenManager()
    {
        Instance = this;
    }

    public static UIScreenManager? Instance { get; set; }

    public UIScreen? CurrentScreen { get; private set; }
    public UIScreen? PreviousScreen { get; private set; }
    public UIScreen? NextScreen { get; private set; }

    public void RegisterScreen(UIScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        screens ??= new Dictionary<Type, UIScreen>();
        var type = screen.GetType();
        if (screens.TryGetValue(type, out var known) && !ReferenceEquals(known, screen))
            Log.Warning("UIScreenManager.RegisterScreen: a second " + type.Name + " replaces the first!");
        screens[type] = screen;
    }

    /// <summary>The screen registered under exactly <paramref name="type"/>, or null.</summary>
    public UIScreen? GetScreen(Type type) => screens != null && screens.TryGetValue(type, out var screen) ? screen : null;

    public T? GetScreen<T>() where T : UIScreen => GetScreen(typeof(T)) as T;

    /// <summary>Shows the screen of <paramref name="type"/>; an unregistered type is a caller error.</summary>
    public UIScreen ShowScreen(Type type)
    {
        var screen = GetScreen(type) ?? throw new InvalidOperationException("UIScreenManager.ShowScreen: no " + type.Name + " registered!");
        screen.Show();
        return screen;
    }

    public T ShowScreen<T>() where T : UIScreen => (T)ShowScreen(typeof(T));

    public void ShowPreviousScreen()
    {
        if (PreviousScreen == null)
        {
            Log.Error("UIScreenManager.DisplayPreviousScreen: no previous screen!");
            return;
        }
        ShowScreen(PreviousScreen.GetType());
    }

    /// <summary>Prepares the switch to <paramref name="nextScreen"/>: the current screen is hidden now.</summary>
    public void PrepForNextScreen(UIScreen nextScreen)
    {
        if (ReferenceEquals(CurrentScreen, nextScreen))
        {
            Log.Warning("UIScreenManager.PrepForNextScreen: " + nextScreen.GetType().Name + " is already current screen!");
            return;
        }
        NextScreen = nextScreen;
        CurrentScreen?.Hide();
    }

    public void SetCurrentScreen(UIScreen screen)
    {
        if (CurrentScreen != null && !ReferenceEquals(CurrentScreen, PreviousScreen)) PreviousScreen = CurrentScreen;
        CurrentScreen = screen;
    }
}
