/*
 * Edits one bot or the whole team by reading the stored team through GetPlayerConfig, changing a
 * single entry and handing everything back through SaveTeam. The class and AI setters also refresh
 * the scene, while drawing a skin and storing it are separate calls. Team-wide methods repeat the
 * single-bot work for indices below teamSize, so UpdateScene must have set that size first.
 * Methods for the selected bot do nothing while selectedBotIndex is negative, as it is in the team
 * view.
 */
using F = Quorvex.TutorialManager.Feature;

namespace Quorvex.UI;

// Class, program and skin changes, each stored at once for the whole team; and the bot drawings they refresh.
public partial class TeamSetupScreen
{
    private void SaveTeam(Match.PlayerConfig team) => Game?.SavePlayerConfigToPref(setupName, matchMode, team, playerSlot);

    public void SetBotClass(BotClass botClass, int botIndex)
    {
        ArgumentNullException.ThrowIfNull(botClass);
        var team = GetPlayerConfig(botIndex);
        team.BotConfigs![botIndex].BotClassName = botClass.Name;
        SaveTeam(team);
        // UpdateBot reads the entry again through GetPlayerConfig, so it has to follow SaveTeam to
        // be sure of drawing the new class.
        UpdateBot(botIndex);
        // The skin choices depend on the class; only the bot being edited owns the panel's working skin.
        if (botIndex == selectedBotIndex && ScreenTutorial.IsAvailable(F.TeamSetupScreenItemListPanel))
            customizationPanel?.Init(matchMode, botIndex, team.BotConfigs[botIndex]);
        // A class change can break or restore a valid team, so the error and the ready button are
        // worked out again. AI and skin changes do not touch the classes and skip this.
        CheckTeamCompositionAndUpdateUI();
    }

    public void SetSelectedBotClass(BotClass botClass)
    {
        if (selectedBotIndex >= 0) SetBotClass(botClass, selectedBotIndex);
    }

    public void SetBotTeamClass(BotClass botClass)
    {
        // Every pass stores and checks the team again, so a mix of old and new classes is judged
        // on the way; the last pass decides what stays on screen.
        for (int i = 0; i < teamSize; i++) SetBotClass(botClass, i);
    }

    public void SetBotAI(int botIndex, AI ai)
    {
        ArgumentNullException.ThrowIfNull(ai);
        var team = GetPlayerConfig(botIndex);
        team.BotConfigs![botIndex].AIID = ai.ID;
        SaveTeam(team);
        teamSetupScene?.SetBotAI(botIndex, ai);
    }

    public void SetSelectedBotAI(AI ai)
    {
        if (selectedBotIndex >= 0) SetBotAI(selectedBotIndex, ai);
    }

    public void SetBotTeamAI(AI ai)
    {
        for (int i = 0; i < teamSize; i++) SetBotAI(i, ai);
    }

    public void SaveSelectedSkin(Skin skin, int botIndex)
    {
        var team = GetPlayerConfig(botIndex);
        team.BotConfigs![botIndex].SkinConfig = skin.GetConfig();
        SaveTeam(team);
    }

    public void SaveSelectedSkinOnSelectedBot(Skin skin)
    {
        if (selectedBotIndex >= 0) SaveSelectedSkin(skin, selectedBotIndex);
    }

    /// <summary>Each bot takes the skin, keeping the pattern it shows where the new one is not unlocked for its class.</summary>
    public void UpdateBotTeamSkin(Skin skin)
    {
        for (int i = 0; i < teamSize; i++)
        {
            var copy = skin;
            // Unlocks are checked per bot because classes can differ. If the pattern is locked for
            // bot 1 only, bot 1 takes the pattern in its scene slot, or its stored one when the
            // slot gives none, and the others get the new pattern.
            var botClass = GetPlayerBotConfig(i).GetBotClass(true);
            if (copy.Pattern is { } pattern && !pattern.IsUnlocked(0, botClass))
                copy.Pattern = teamSetupScene?.GetBotSlot(i)?.Skin.Pattern ?? GetPlayerBotConfig(i).GetSkin(matchMode, i, true, false).Pattern;
            UpdateBotSkin(i, copy);
            SaveSelectedSkin(copy, i);
        }
    }

    public void UpdateBot(int botIndex) =>
        teamSetupScene?.UpdateBot(botIndex, matchMode, GetPlayerBotConfig(botIndex), botIndex == selectedBotIndex, selectedBotIndex < 0, true, true);

    public void UpdateBotSkin(int botIndex) => UpdateSkin(botIndex, GetPlayerBotConfig(botIndex));

    public void UpdateSkin(int botIndex, Match.PlayerBotConfig botConfig) =>
        teamSetupScene?.UpdateBotSkin(botIndex, matchMode, botConfig, botIndex == selectedBotIndex, selectedBotIndex < 0, true);

    /// <summary>
    /// Draws the given skin with the stored class but stores nothing, so a skin can be previewed.
    /// To keep it, call SaveSelectedSkin as well, as UpdateBotTeamSkin does.
    /// </summary>
    public void UpdateBotSkin(int botIndex, Skin skin) =>
        teamSetupScene?.UpdateBotSkin(botIndex, GetPlayerBotConfig(botIndex).GetBotClass(true), skin, botIndex == selectedBotIndex, selectedBotIndex < 0, false);

    public void UpdateSelectedBotSkin(Skin skin)
    {
        if (selectedBotIndex >= 0) UpdateBotSkin(selectedBotIndex, skin);
    }

    /// <summary>Redraws the selected bot from its stored entry (the class argument is not used).</summary>
    public void UpdateSelectedBotClass(BotClass? botClass)
    {
        if (selectedBotIndex >= 0) UpdateBot(selectedBotIndex);
    }

    public void HideBot(int botIndex) => teamSetupScene?.HideBot(botIndex);
}
