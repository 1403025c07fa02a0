/*
 * Handles the ways out of the match screen and what must be stopped or restored around them.
 * EditSelectedBotAI picks the program to open and passes the editor a back action, which ends in
 * OnBackFromAIEditor. A replay also sets resumeMatchOnNextShow, which PostShow consumes to run the
 * match again after PostHide stopped it. GoBackToPreviousScreen ends the match for good and
 * chooses the menu by game mode.
 */
using Engine;
using Orvane.Application;
using Orvane.Persistence;
using Orvane.UI.Panels;
using Orvane.UI.Tooltips;
using Quorvex.DataStorage;
using F = Quorvex.TutorialManager.Feature;
using Mode = Quorvex.QuorvexGame.Mode;

namespace Quorvex.UI;

// Leaving the match screen: back, the team setup, the AI editor; showing and hiding; the end of the match.
public partial class GameScreen
{
    public void OnGameOver(bool victory, bool firstMissionVictory, int winnerPlayerSlot, Match? match, float delay, bool firstResolution)
    {
        RaiseBGMParam(victory ? victoryBGMParamValue : defeatBGMParamValue);
        var game = Game;
        // The bot selection is cleared before the outro opens.
        game?.AssertNoBotViewerIsSelected(false, false);
        outro?.Init(victory, firstMissionVictory, winnerPlayerSlot, match, game?.GameMode ?? Mode.None, firstResolution, null);
    }

    /// <summary>
    /// The single button edits slot 1; slot 2 is reachable only from the right button, which
    /// sandbox shows.
    /// </summary>
    public void OnTeamSetupButtonClick() => ShowTeamSetupScreen(1);

    public void OnLeftTeamSetupButtonClick() => ShowTeamSetupScreen(1);

    public void OnRightTeamSetupButtonClick() => ShowTeamSetupScreen(2);

    public void ShowTeamSetupScreen(int playerSlot)
    {
        var game = Game;
        var match = game?.Match;
        var screen = UIScreenManager.Instance?.GetScreen<TeamSetupScreen>();
        if (game is null || match is null || screen is null)
        {
            Log.Error("GameScreen.ShowTeamSetupScreen: no match or no team setup screen!");
            return;
        }
        // Both callbacks are ReturnToCurrentGame, so either one leads back to the match that is
        // still loaded.
        screen.ShowForGameMode(match, game.GameMode, match.GetModeFromMission(), playerSlot, game.GetMap(),
            game.ReturnToCurrentGame, game.ReturnToCurrentGame, true, true);
    }

    public void OnAIEditorButtonClick() => EditSelectedBotAI();

    /// <summary>
    /// Opens the editor only when the click did not come from a camera drag, the tutorial allows
    /// the button and the match is not executing. On mobile, a tap while a tooltip is open just
    /// closes the tooltip.
    /// </summary>
    public void OnAIDebuggerClick()
    {
        if (GameScreenAccess.WasCameraDraggingOnPreviousFrame()) return;
        if (!ScreenTutorial.IsAvailable(F.GameScreenAIEditorButton) || !ScreenTutorial.IsAvailable(F.GameScreenAIEditorButton_Interactivity)) return;
        if (ApplicationManager.Instance?.IsMobilePlatform() ?? false)
        {
            if (Tooltip.Instance is { } tooltip && tooltip.IsShown())
            {
                tooltip.Hide();
                return;
            }
        }
        if (Game is { IsExecuting: false }) EditSelectedBotAI();
    }

    public void EditSelectedBotAI()
    {
        var game = Game;
        var editor = GameScreenAccess.AIEditor;
        if (game is null) return;
        if (editor is null)
        {
            Log.Warning("GameScreen.EditSelectedBotAI: no AI editor");
            return;
        }
        bool replay = game.GameMode == Mode.MultiplayerMatch_Replay;
        // The first edit during a replay asks for confirmation. Confirming calls this method
        // again, which gets past this check only once the preference is reported as set. Nothing
        // has been changed before this return, so cancelling leaves the match as it was.
        if (replay && !QuorvexSyncedPlayerPreferencesManager.Instance.AssertAlreadySet("MAIW", 1, true))
        {
            MessagePanel.Instance.ShowFor("Multiplayer", "EditAIDuringReplayWarning", onConfirm: EditSelectedBotAI,
                showCancelButton: true, messageType: MessagePanel.MessageType.Warning);
            return;
        }
        // Assigned in each mode, so a flag left from an earlier replay cannot start another match.
        resumeMatchOnNextShow = replay;
        Action backToMatch = () =>
        {
            game.ReturnToCurrentGame();
            OnBackFromAIEditor();
        };
        // A replay goes back through the screen manager, so that PostShow runs and resumes it.
        // OnBackFromAIEditor then turns on the game viewer that PostHide turned off.
        Action backToScreen = () =>
        {
            UIScreenManager.Instance?.ShowPreviousScreen();
            OnBackFromAIEditor();
        };
        if (game.SelectedBotViewer?.BotEntity is Bot bot && bot.IsOwnedByLocalPlayer())
        {
            // The program displayed in a visible debugger wins over the bot's own.
            var ai = GetDebuggedAI() ?? bot.AI;
            if (!replay)
            {
                if (ai is not null) editor.ShowForAI(ai, false, backToMatch, true, false, false);
            }
            else if (ai is not null && FindStoredAI(ai.Name) is { } stored) editor.ShowForAI(stored, false, backToScreen, true, false, false);
            else editor.ShowForAIList(backToScreen, true, true, true);
        }
        else if (game.GameMode == Mode.Tutorial)
        {
            // The tutorial opens the first program of its own store, whichever bot is selected,
            // unless the selected one belongs to the player.
            if (MatchServices.TutorialAIStore?.GetObjects_Generic() is { Count: > 0 } objects && objects[0] is AI first)
                editor.ShowForAI(first, false, backToMatch, true, false, false);
        }
        else editor.ShowForAIList(replay ? backToScreen : backToMatch, true, true, true);
        OnGoToAIEditor();
    }

    /// <summary>
    /// Takes the first debugger that both has a program and is visible; null makes the caller fall
    /// back to the bot's program.
    /// </summary>
    private static AI? GetDebuggedAI()
    {
        var debuggers = GameScreenAccess.AIDebuggers;
        for (int i = 0; i < debuggers.Count; i++)
        {
            if (debuggers[i].AI is { } ai && debuggers[i].IsShownInHierarchy()) return ai;
        }
        return null;
    }

    /// <summary>
    /// Names are compared ordinally, so "Scout" does not find "scout". Among duplicates the first
    /// in store order wins, and an empty name finds nothing.
    /// </summary>
    private static AI? FindStoredAI(string? name)
    {
        if (string.IsNullOrEmpty(name) || global::Quorvex.App.Quorvex.GetPlayerAIStorageManager() is not { } store) return null;
        var objects = store.GetObjects_Generic();
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i] is AI ai && string.Equals(ai.Name, name, StringComparison.Ordinal)) return ai;
        }
        return null;
    }

    public void OnBackButtonClick()
    {
        ScreenTutorial.Trigger(TutorialManager.Event.GameScreen_BackButtonClick);
        var game = Game;
        // Only a match that is running and undecided asks before quitting; during deployment,
        // while stopped or after the end, it leaves at once.
        if (game is null || !game.IsExecuting || game.IsGameOver) GoBackToPreviousScreen();
        else MessagePanel.Instance.ShowFor("Game", "QuitMissionDisclaimer", onConfirm: GoBackToPreviousScreen,
            showCancelButton: true, messageType: MessagePanel.MessageType.Warning);
    }

    public void GoBackToPreviousScreen()
    {
        var game = Game;
        // Mode and mission are read before ExitGame, because the choice of menu below still needs
        // them once the match is closed.
        var gameMode = game?.GameMode ?? Mode.None;
        var mission = game?.Match?.GetMission();
        game?.ExitGame();
        var solo = UIScreenManager.Instance?.GetScreen<SoloScreen>();
        switch (gameMode)
        {
            case Mode.Tutorial: solo?.ShowForTutorial(); break;
            case Mode.Sandbox: solo?.ShowForSandbox(); break;
            // Without a mission the campaign menu opens on Collection.
            case Mode.Campaign: solo?.ShowForCampaign(mission?.GetMatchMode() ?? Match.Mode.Collection); break;
            default: GameScreenAccess.Multiplayer.Show(); break;
        }
        if (solo is null && gameMode is Mode.Tutorial or Mode.Sandbox or Mode.Campaign) Log.Error("GameScreen.GoBackToPreviousScreen: no solo screen!");
        // Every way off the match ends at the normal time scale, whatever the match left it at.
        ApplicationTools.SetTimeScale(1f, 0.02f);
    }

    // The menus' background would hide the arena.
    protected override void PreShow()
    {
        base.PreShow();
        QuorvexUIManager.Instance?.ScreenBackground?.Hide();
    }

    protected override void PostShow()
    {
        base.PostShow();
        // The flag works once: it is cleared below, so later shows leave the match stopped. The
        // turn debt is reset before execution starts, so the replay resumes with none left over.
        if (!resumeMatchOnNextShow) return;
        outro?.Hide();
        Game?.ResetTurnDebt();
        Game?.StartExecution();
        resumeMatchOnNextShow = false;
    }

    protected override void PreHide()
    {
        base.PreHide();
        // Stops the pending game over panel, which could otherwise open after the player has left.
        Game?.StopDisplayGameOverPanelRoutine();
        ScreenTutorial.Trigger(TutorialManager.Event.GameScreen_PreHide);
    }

    /// <summary>
    /// Undoes what the match imposed on the rest of the game: execution, sounds, overlays, the
    /// arena's viewer, the hidden menu background and the time scale. The match itself stays
    /// loaded, so the editor and the team setup can return to it.
    /// </summary>
    protected override void PostHide()
    {
        base.PostHide();
        var game = Game;
        if (game is { IsExecuting: true }) game.StopGameExecution();
        ResetAudioParams();
        intro?.Hide();
        outro?.Hide();
        game?.SetGameViewerActive(false);
        QuorvexUIManager.Instance?.ScreenBackground?.Show();
        ApplicationTools.SetTimeScale(1f, 0.02f);
    }
}
