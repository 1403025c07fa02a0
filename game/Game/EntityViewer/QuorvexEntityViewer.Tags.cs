/*
 * Shows the tag icons over an entity, with each container active only while one of its tags shows.
 * Bot tags come from the selected bot and need it to belong to the local player. Team tags come
 * from a player slot, so they can show with no bot selected.
 */
using Engine;

namespace Quorvex;

public partial class QuorvexEntityViewer
{
    private void UpdateBotTags()
    {
        if (botTagsContainer is null || Entity is null) return;
        var selected = Game?.SelectedBotViewer?.BotEntity as Bot;
        bool own = selected is not null && selected.IsOwnedByLocalPlayer();
        bool any = false;
        for (int i = 0; i < botTags.Length; i++)
        {
            // Tag numbers start at 1 while the array starts at 0; own being true guarantees
            // selected is not null.
            bool show = own && selected!.IsEntityTagged(i + 1, Entity);
            ShowTag(botTags[i], show, selected?.PlayerSlot ?? 0);
            any |= show;
        }
        botTagsContainer.SceneObject.SetActive(any);
    }

    private void UpdateTeamTags()
    {
        if (teamTagsContainer is null || Entity is null || Game is not { } game) return;
        var selected = game.SelectedBotViewer?.BotEntity as Bot;
        // Falls back to the local player's slot when the selected bot is missing or someone
        // else's.
        int viewingSlot = selected is not null && selected.IsOwnedByLocalPlayer() ? selected.PlayerSlot : game.GetLocalPlayerSlot();
        bool inMatch = game.Match is { } match && match.IsLocalPlayerInMatch();
        bool any = false;
        for (int i = 0; i < teamTags.Length; i++)
        {
            bool show = inMatch && game.IsEntityTeamTagged(viewingSlot, i + 1, Entity);
            ShowTag(teamTags[i], show, viewingSlot);
            any |= show;
        }
        teamTagsContainer.SceneObject.SetActive(any);
    }

    private static void ShowTag(Image? tag, bool show, int slot)
    {
        if (tag is null) return;
        tag.SceneObject.SetActive(show);
        if (show && MatchPresentation.Instance is { } p && Game is { } game)
            tag.Color = p.GetPlayerColorFromIndex(game.GetPlayerColorIndexFromPlayerSlot(slot));
    }
}
