using System.Numerics;
using Engine;
using Orvane;

namespace Quorvex;

public partial class BotViewer
{
    public bool IsSelected() => Game is { } game && ReferenceEquals(game.SelectedBotViewer, this);

    public void ToggleSelection()
    {
        if (IsSelected()) Unselect(true, true);
        else Select(true, true);
    }

    public void Select(bool playSFX, bool checkTutorialFeatureAvailability)
    {
        if (checkTutorialFeatureAvailability && !IsFeatureAvailable(TutorialManager.Feature.GameScreenBotSelection)) return;
        if (IsSelected() || Game is not { } game) return;
        game.SelectBotViewer(this);
        UpdateSelectMarkers();
        UpdateTargetLine();
        if (Bot?.IsOwnedByLocalPlayer() == true) TutorialManager.Instance?.TriggerEvent(TutorialManager.Event.GameScreen_PlayerBotSelection, true);
        if (playSFX) Orvane.Audio.AudioManager.Instance?.PlayUISFX("SelectButtonClick");
    }

    public void Unselect(bool playSFX, bool checkTutorialFeatureAvailability)
    {
        if (checkTutorialFeatureAvailability && !IsFeatureAvailable(TutorialManager.Feature.GameScreenBotUnselection)) return;
        if (!IsSelected() || Game is not { } game) return;
        game.UnselectBotViewer(this);
        game.HideAllTargetMarkers();
        UpdateTargetLine();
        if (playSFX) Orvane.Audio.AudioManager.Instance?.PlayUISFX("UnselectButtonClick");
    }

    private static bool IsFeatureAvailable(TutorialManager.Feature feature) => TutorialManager.Instance?.IsFeatureAvailable(feature) ?? true;

    /// <summary>Shows the target marker of every entity this bot targets, in this bot's colour.</summary>
    public void UpdateSelectMarkers()
    {
        if (Game is not { } game || Bot is null) return;
        var viewers = game.EntityViewers;
        for (int i = 0; i < viewers.Count; i++)
        {
            if (viewers[i] is not QuorvexEntityViewer viewer || viewer.Entity is null) continue;
            bool targeted = Bot.CurrentActionTargets is { } targets && targets.Contains(viewer.Entity);
            viewer.SetTargetMarkerVisibility(targeted, Bot.PlayerSlot);
        }
    }

    public void UpdateTargetLine()
    {
        if (targetLine is null) return;
        var game = Game;
        var node = Bot?.CurrentActionNode;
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
            if (game.GetEntityViewer(targets[i].ID) is not { } viewer) continue;
            sum += viewer.Transform.Position;
            count++;
        }
        if (count == 0)
        {
            targetLine.Enabled = false;
            return;
        }
        targetLine.Enabled = true;
        targetLine.UseWorldSpace = true;
        targetLine.PositionCount = 2;
        targetLine.SetPosition(1, Transform.Position + targetLineOffset);
        targetLine.SetPosition(0, sum / count + targetLineOffset);
        bool colorBlind = MatchPresentation.Instance?.UseColorBlindColors ?? false;
        var set = IsSelected() ? (colorBlind ? colorBlindTargetLineOnMaterials : targetLineOnMaterials)
            : (colorBlind ? colorBlindTargetLineOffMaterials : targetLineOffMaterials);
        if (set.Length > 0)
        {
            int index = game.GetPlayerColorIndexFromPlayerSlot(Bot.PlayerSlot);
            targetLine.SharedMaterial = set[Math.Min(index, set.Length - 1)];
        }
    }
}
