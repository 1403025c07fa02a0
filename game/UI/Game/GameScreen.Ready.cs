/*
 * Ends the deployment phase, whether the ready button was pressed or `OnIntroEnd` called
 * `ReadyGame` because of `autoReady`. The team composition is checked first, and an invalid one
 * stops everything with a message. After that the programs are saved and the game mode decides
 * between local playback and committing a multiplayer match.
 */
using Engine;
using System.Globalization;
using Orvane.Localization;
using Orvane.UI.Panels;
using F = Quorvex.TutorialManager.Feature;
using Mode = Quorvex.QuorvexGame.Mode;

namespace Quorvex.UI;

// The end of the deployment phase: the composition check, the programs saved, playback started or the team committed.
public partial class GameScreen
{
    public void OnReadyButtonClick() => ReadyGame();

    public void ReadyGame()
    {
        var game = Game;
        var match = game?.Match;
        if (game is null || match is null)
        {
            Log.Error("GameScreen.ReadyGame: no match loaded!");
            return;
        }
        // A non-null result is the offending bot class. The return comes before `SavePlayersAIs`,
        // so a rejected team is neither saved nor started.
        if (match.CheckTeamsComposition() is { } botClass)
        {
            ShowInvalidTeamComposition(botClass, match);
            return;
        }
        var gameMode = game.GameMode;
        match.SavePlayersAIs(gameMode);
        switch (gameMode)
        {
            case Mode.Campaign:
            case Mode.Sandbox:
            case Mode.MultiplayerMatch_Replay:
            case Mode.Tutorial:
                SetShown(deploymentPhaseGroup, false);
                SetShown(playbackGroup, ScreenTutorial.IsAvailable(F.GameScreenPlaybackUI) && !GameServices.Daemon.IsEnabled());
                if (ScreenTutorial.IsAvailable(F.GameScreenAutoPlayOnReady))
                {
                    // The execution is reset before it starts, and resumed only once started.
                    game.ResetGameExecution();
                    game.StartExecution();
                    game.Resume();
                }
                // The viewer is held in a local, so `Select` reaches the same one whatever
                // `Unselect` does to `SelectedBotViewer`.
                if (game.SelectedBotViewer is { } selected)
                {
                    selected.Unselect(false, false);
                    selected.Select(false, false);
                }
                break;
            case Mode.MultiplayerMatch_Join:
                if (match is MultiplayerMatch multiplayerMatch)
                    global::Quorvex.App.Quorvex.Instance?.CommitMultiplayerMatch(multiplayerMatch, match.GetPlayerConfig(match.LocalPlayerSlot));
                break;
        }
        ScreenTutorial.Trigger(TutorialManager.Event.GameScreen_ReadyButtonClick);
    }

    private void ShowInvalidTeamComposition(BotClass botClass, Match match)
    {
        string name = botClass.Name ?? string.Empty;
        string localizedName = LocalizationManager_Orvane.Instance?.Localize("TeamSetup/BotClass", name) ?? name;
        // The ratio becomes a percentage for the message: 0.5 gives "50". The class name falls
        // back to its raw form when no localization is available.
        string share = (match.GetBotClassMaxTeamRatio(name) * 100f).ToString(CultureInfo.InvariantCulture);
        MessagePanel.Instance.ShowFor("TeamSetup", "InvalidTeamCompositionError", locParams: [localizedName, share],
            onConfirm: () => ShowTeamSetupScreen(1), showCancelButton: true, messageType: MessagePanel.MessageType.Error);
    }
}
