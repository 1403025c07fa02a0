using System.Numerics;

namespace Quorvex;

public sealed partial class MissionTutorialConfig
{
    /// <summary>One step of a lesson: when it may start, what it does to the game, what it frames and says, and
    /// which event moves the lesson on. Copied whole when chosen or delayed.</summary>
    public struct StepBehaviour
    {
        public string? Name;

        // Start conditions
        public bool CanBeExecutedSeveralTimes;
        /// <summary>Seconds of real time between the choice of the step and its execution; 0 or less runs it at once.</summary>
        public float StartDelay;
        public string? RequiredPreviousStepName;
        public string? ForbiddenPreviousStepName;
        public TutorialManager.Event StartEvent;
        public TutorialManager.Event[]? StartEvents;

        public TutorialManager.Callback[]? Callbacks;

        /// <summary>Features locked while this step is the current one.</summary>
        public TutorialManager.Feature[]? LockedFeatures;

        public TutorialManager.SceneElement[]? ShowElements;
        public TutorialManager.SceneElement[]? HideElements;
        public TutorialManager.SceneElement[]? EnableElements;
        public TutorialManager.SceneElement[]? DisableElements;

        public TutorialManager.SceneElement WorldHighlight;
        public Vector3 WorldOffset;
        public TutorialManager.SceneElement UIHighlight;

        public bool HideHighlighterBorders;
        public Vector3 ScreenPositionOffset;
        public Vector2 AdditionalScreenSize;
        public bool BlockOuterInteractions;
        public bool BlockInnerInteractions;

        /// <summary>Text key of the message; empty means no message.</summary>
        public string? Message;
        /// <summary>Key used instead on mobile platforms when not empty.</summary>
        public string? MobileMessage;
        /// <summary>Name of the picture shown with the message; empty means none.</summary>
        public string? sprite;

        public bool DisplayNextButton;
        /// <summary>Name of the placement preset of the message box; empty means the box keeps its place.</summary>
        public string? HighlighterMessagePosition;
        /// <summary>Placement used on a portrait screen when set.</summary>
        public string? PortraitHighlighterMessagePosition;
        public TutorialManager.Event NextButtonEvent;
        /// <summary>When above 0, the next event is raised after that many seconds of game time.</summary>
        public float NextButtonEventDelay;
        /// <summary>Otherwise, when above 0, after that many seconds of real time.</summary>
        public float NextButtonEventDelayRealtime;

        public bool DisplayClickAnim;
        /// <summary>Degrees about the screen axis; see <see cref="TutorialManager.CLICK_DIRECTION_DOWN"/>.</summary>
        public float ClickAnimDirection;
        public bool DisplayDragAnim;
        public TutorialManager.SceneElement DragAnimStart;
        public TutorialManager.SceneElement DragAnimEnd;
        public bool DisplayOnePointDragAnim;
        public float OnePointDragAnimAngle;
        public bool DisplayDragScreenAnim;
        public bool DisplayZoomAnim;

        /// <summary>The portrait placement on a screen narrower than high when it is set, else the normal one.</summary>
        public readonly string? GetHighlighterMessagePosition(bool portraitScreen) =>
            portraitScreen && !string.IsNullOrEmpty(PortraitHighlighterMessagePosition) ? PortraitHighlighterMessagePosition : HighlighterMessagePosition;

        /// <summary>The event is this step's start event or one of its further start events. None starts nothing.</summary>
        public readonly bool IsStartedBy(TutorialManager.Event triggeredEvent)
        {
            if (triggeredEvent == TutorialManager.Event.None) return false;
            if (StartEvent == triggeredEvent) return true;
            if (StartEvents is null) return false;
            for (int i = 0; i < StartEvents.Length; i++)
            {
                if (StartEvents[i] == triggeredEvent) return true;
            }
            return false;
        }
    }
}
