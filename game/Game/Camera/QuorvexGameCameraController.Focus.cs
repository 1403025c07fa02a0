/*
 * Chooses what the current virtual camera frames and passes the views' transforms to the target
 * group of the same index. It runs when focus mode starts and again in each late update while
 * focus lasts, so the group follows bots and targets as they change. The lists are fields that are
 * cleared and refilled, which spares allocations.
 */
using Engine;
using Orvane;

namespace Quorvex;

public partial class QuorvexGameCameraController
{
    /// <summary>Recomputes the entities framed by the current camera; allocation-free after the first frames.</summary>
    public void FocusOnGameEntities(bool instant)
    {
        var game = QuorvexGame.Instance;
        // During a time shift the group keeps the members it had.
        if (game is null || game.IsShiftingTime) return;
        focusedEntities.Clear();
        switch (cameraIndex)
        {
            case SELECTED_BOT_CAM1_INDEX:
            case SELECTED_BOT_CAM2_INDEX:
            case SELECTED_BOT_AND_TARGET_CAM_INDEX:
                if (game.SelectedBotViewer?.BotEntity is not { } selected)
                {
                    // With no bot selected, fall back to the global camera. EnableVCam comes back
                    // into this method with index 0 and fills the group there, so this outer call
                    // must stop.
                    EnableVCam(GLOBAL_CAM_INDEX);
                    return;
                }
                focusedEntities.Add(selected);
                if (cameraIndex == SELECTED_BOT_AND_TARGET_CAM_INDEX && selected is Bot bot) AddTargets(bot);
                break;
            case GLOBAL_CAM_INDEX:
                game.GetEntities(ref bots, true);
                foreach (var b in bots!) focusedEntities.Add(b);
                // While turns execute, the view closes in on bots and their targets; otherwise it
                // also takes in bases, resources, cover spots and health packs.
                if (game.IsExecuting)
                {
                    foreach (var b in bots) AddTargets(b);
                }
                else
                {
                    AddAll(game, ref bases);
                    AddAll(game, ref resources);
                    AddAll(game, ref coverSpots);
                    AddAll(game, ref healthPacks);
                }
                break;
        }
        focusedTfms.Clear();
        foreach (var entity in focusedEntities)
            if (game.GetEntityViewer(entity.ID) is { } view) focusedTfms.Add(view.OrientedTfm ?? view.Transform);
        // An index without a group, possible when a caller asks for a camera that does not exist,
        // updates nothing.
        if (cameraIndex >= 0 && cameraIndex < targetGroups.Length) targetGroups[cameraIndex]?.UpdateTargets(focusedTfms, instant);
    }

    private void AddTargets(Bot bot)
    {
        if (bot.CurrentActionTargets is not { } targets) return;
        // Two bots may share a target, and a target may be a bot already listed; the check keeps
        // it from entering the group twice.
        foreach (var t in targets)
            if (!focusedEntities.Contains(t)) focusedEntities.Add(t);
    }

    private void AddAll<T>(QuorvexGame game, ref List<T>? list) where T : Entity
    {
        game.GetEntities(ref list, true);
        foreach (var e in list!) focusedEntities.Add(e);
    }
}
