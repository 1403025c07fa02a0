/*
 * Handles picking a bot with the pointer and drawing what it is aiming at. A release on the
 * collider leads through ToggleSelection to Select or Unselect, which tell the game first and then
 * switch the marker, icons, range discs and target line. The game holds the selected view, and
 * this class keeps no flag of its own, so IsSelected always asks the game. UpdateViewer calls
 * UpdateTargetLine whether or not the bot is selected, but UpdateSelectMarkers only while it is.
 */
using System.Numerics;
using Engine;
using Orvane;

namespace Quorvex;

public partial class BotViewer : IPointerColliderHandler
{
    /// <summary>
    /// A press alone does nothing, since only the release shows whether it was a tap or a camera
    /// drag.
    /// </summary>
    public void OnPointerPressed()
    {
    }

    /// <summary>A press that began on the select collider was released: toggles the selection unless the press
    /// ended a camera drag, is over the UI, or (on a phone) did not come from exactly one finger.</summary>
    public void OnPointerReleased()
    {
        if (selectCollider is null || !selectCollider.IsActiveAndEnabled) return;
        if (GameServices.Camera.WasDraggingOnPreviousFrame) return;
        var pointer = MatchServices.Pointer;
        if (pointer.IsPointerOverUIElement() || pointer.IsPointingDownOverUIElement) return;
        // The count is taken from the previous frame, because the finger has left the screen by
        // the time of the release. Without an input manager the comparison with 1 fails too, and
        // the release is ignored.
        if (Orvane.Input.UIPlatform.IsMobile() && Orvane.Input.InputManager.Instance?.PreviousFrameTouchCount != 1) return;
        ToggleSelection();
    }

    public bool IsSelected() => Game is { } game && ReferenceEquals(game.SelectedBotViewer, this);

    public void ToggleSelection()
    {
        if (IsSelected()) Unselect(true, true);
        else Select(true, true);
    }

    /// <summary>
    /// Does nothing, not even a sound, when the bot is already selected or there is no game.
    /// Callers pass false for the tutorial check to select regardless of the tutorial's state.
    /// </summary>
    public void Select(bool playSFX, bool checkTutorialFeatureAvailability)
    {
        if (checkTutorialFeatureAvailability && !IsFeatureAvailable(TutorialManager.Feature.GameScreenBotSelection)) return;
        if (IsSelected() || Game is not { } game) return;
        // Comes before the calls below, because UpdateTargetLine asks IsSelected to choose its
        // material.
        game.SelectBotViewer(this);
        SetVisible(selectionMarkerRT, true);
        SetVisible(actionIconsContainer, true);
        SetRangesVisibility(IsFeatureAvailable(TutorialManager.Feature.GameScreenBotRanges));
        UpdateSelectMarkers();
        UpdateTargetLine();
        if (Bot?.IsOwnedByLocalPlayer() == true) TutorialManager.Instance?.TriggerEvent(TutorialManager.Event.GameScreen_PlayerBotSelection, true);
        if (playSFX) Orvane.Audio.AudioManager.Instance?.PlayUISFX("SelectButtonClick");
    }

    public void Unselect(bool playSFX, bool checkTutorialFeatureAvailability)
    {
        if (checkTutorialFeatureAvailability && !IsFeatureAvailable(TutorialManager.Feature.GameScreenBotUnselection)) return;
        if (!IsSelected() || Game is not { } game) return;
        // The game is told first, so that the target line falls back to its unselected material
        // below.
        game.UnselectBotViewer(this);
        SetVisible(selectionMarkerRT, false);
        SetVisible(actionIconsContainer, false);
        SetRangesVisibility(false);
        UpdateTargetLine();
        // Clears the markers that UpdateSelectMarkers put on other entities; once the bot is
        // unselected, UpdateViewer no longer refreshes them.
        game.HideAllTargetMarkers();
        if (playSFX) Orvane.Audio.AudioManager.Instance?.PlayUISFX("UnselectButtonClick");
    }

    /// <summary>
    /// With no tutorial manager, features count as available.
    /// </summary>
    private static bool IsFeatureAvailable(TutorialManager.Feature feature) => TutorialManager.Instance?.IsFeatureAvailable(feature) ?? true;

    /// <summary>Shows the target marker of every entity this bot targets, in this bot's colour.</summary>
    public void UpdateSelectMarkers()
    {
        if (Game is not { } game || Bot is null) return;
        var viewers = game.EntityViewers;
        for (int i = 0; i < viewers.Count; i++)
        {
            if (viewers[i] is not QuorvexEntityViewer viewer || viewer.Entity is null) continue;
            // Every viewer is visited, not just the targets, so that a marker is also removed from
            // an entity that is no longer targeted. With no target list, all are switched off.
            bool targeted = Bot.CurrentActionTargets is { } targets && targets.Contains(viewer.Entity);
            viewer.SetTargetMarkerVisibility(targeted, Bot.PlayerSlot);
        }
    }

    public void UpdateTargetLine()
    {
        if (targetLine is null) return;
        var game = Game;
        var node = Bot?.CurrentActionNode;
        // The line needs a game that displays it and a valid current action that uses targeting
        // and has at least one target; otherwise it is hidden.
        if (game is null || Bot is null || !game.DisplayBotTargetLines || node is null || !node.HasTargeting()
            || Bot.GetCurrentActionNodeStatus() != AINode.NodeStatus.Valid || Bot.CurrentActionTargets is not { Count: > 0 } targets)
        {
            targetLine.Enabled = false;
            return;
        }
        var sum = Vector3.Zero;
        int count = 0;
        for (int i = 0; i < targets.Count; i++)
        {
            // A target without a view is left out of both the sum and the count, so it does not
            // pull the average toward the origin.
            if (game.GetEntityViewer(targets[i].ID) is not { } viewer) continue;
            sum += viewer.Transform.Position;
            count++;
        }
        // None of the targets had a view, and the division below would have no count to divide by.
        if (count == 0)
        {
            targetLine.Enabled = false;
            return;
        }
        targetLine.Enabled = true;
        targetLine.UseWorldSpace = true;
        targetLine.PositionCount = 2;
        targetLine.SetPosition(1, Transform.Position + targetLineOffset);
        // One line serves several targets by ending at their mean position: targets at x = 2 and x
        // = 6 put the end at x = 4. Point 0 lies at the targets and point 1 at the bot, so
        // swapping them would reverse the line.
        targetLine.SetPosition(0, sum / count + targetLineOffset);
        bool colorBlind = MatchPresentation.Instance?.UseColorBlindColors ?? false;
        var set = IsSelected() ? (colorBlind ? colorBlindTargetLineOnMaterials : targetLineOnMaterials)
            : (colorBlind ? colorBlindTargetLineOffMaterials : targetLineOffMaterials);
        if (set.Length > 0)
        {
            int index = game.GetPlayerColorIndexFromPlayerSlot(Bot.PlayerSlot);
            // A colour index past the end of the set uses its last material.
            targetLine.SharedMaterial = set[Math.Min(index, set.Length - 1)];
        }
    }
}
