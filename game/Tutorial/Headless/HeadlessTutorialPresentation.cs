using Engine;

namespace Quorvex;

/// <summary>
/// The director's presentation without screens, editor or camera: records what it is asked, answers the screens
/// and views it was given, and looks entity views up in the match controller by default.
/// </summary>
public class HeadlessTutorialPresentation : ITutorialPresentation
{
    private readonly List<string> calls = new();
    private readonly Dictionary<TutorialManager.SceneElement, Transform> screens = new();

    /// <summary>Most recent calls, oldest first; bounded.</summary>
    public IReadOnlyList<string> Calls => calls;

    public const int MaxRecordedCalls = 256;

    public bool IsPortraitScreen { get; set; }

    public float GameCameraOrthographicSize { get; set; } = 10f;

    public bool ShortcutsAvailable { get; private set; } = true;

    public bool TimeScaledAudio { get; private set; }

    public Transform? UIRoot { get; set; }

    /// <summary>Answers entity views in place of the match controller; null uses the controller's.</summary>
    public Func<int, object?>? EntityViewers { get; set; }

    /// <summary>The editor screen exists (fitting it succeeds).</summary>
    public bool HasAIEditorScreen { get; set; } = true;

    /// <summary>The match screen exists (fitting its debuggers succeeds).</summary>
    public bool HasGameScreen { get; set; } = true;

    public void SetScreen(TutorialManager.SceneElement screen, Transform? rect)
    {
        if (rect is null) screens.Remove(screen);
        else screens[screen] = rect;
    }

    public Transform? GetUIRoot() => UIRoot;

    public Transform? GetScreen(TutorialManager.SceneElement screen) => screens.TryGetValue(screen, out var rect) ? rect : null;

    public object? GetEntityViewer(int entityID) =>
        EntityViewers is { } viewers ? viewers(entityID) : QuorvexGame.Instance?.GetEntityViewer(entityID);

    public void SetShortcutsAvailability(bool available) => ShortcutsAvailable = available;

    public void PlaySFX(string? sfxName) => Record("PlaySFX " + sfxName);

    public void SetTimeScaledAudio(bool enabled)
    {
        TimeScaledAudio = enabled;
        Record(enabled ? "EnableTimeScaledAudio" : "DisableTimeScaledAudio");
    }

    public bool FitAIEditorToScreen()
    {
        Record(nameof(FitAIEditorToScreen));
        return HasAIEditorScreen;
    }

    public bool FitAIToDebuggers()
    {
        Record(nameof(FitAIToDebuggers));
        return HasGameScreen;
    }

    public void ClearCalls() => calls.Clear();

    private void Record(string call)
    {
        if (calls.Count >= MaxRecordedCalls) calls.RemoveAt(0);
        calls.Add(call);
    }
}
