using Engine;

namespace Quorvex;

/// <summary>What the tutorial director reaches of the screens, the editor, the match view, the camera and the audio.</summary>
public interface ITutorialPresentation
{
    /// <summary>The screen is narrower than it is high.</summary>
    bool IsPortraitScreen { get; }

    /// <summary>Orthographic size of the match camera.</summary>
    float GameCameraOrthographicSize { get; set; }

    /// <summary>The rectangle of the whole interface; null when there is no UI manager.</summary>
    Transform? GetUIRoot();

    /// <summary>The rectangle of the match screen, the AI editor screen or the team setup screen; null when absent.</summary>
    Transform? GetScreen(TutorialManager.SceneElement screen);

    /// <summary>The view of the entity with that ID, or null.</summary>
    object? GetEntityViewer(int entityID);

    void SetShortcutsAvailability(bool available);

    void PlaySFX(string? sfxName);

    /// <summary>Time-scaled sounds follow the game's time scale in pitch while on.</summary>
    void SetTimeScaledAudio(bool enabled);

    /// <summary>Fits the editor's program to its view; false when the editor screen is absent.</summary>
    bool FitAIEditorToScreen();

    /// <summary>Fits each debugger panel's program to its panel; false when the match screen is absent.</summary>
    bool FitAIToDebuggers();
}
