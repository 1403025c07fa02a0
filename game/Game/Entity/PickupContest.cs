namespace Quorvex;

/// <summary>Who takes a contested object: the first living applicant when all living applicants are of one
/// player, nobody otherwise.</summary>
internal static class PickupContest
{
    public static Bot? GetWinner(List<Bot> applicants, List<int> playerSlots)
    {
        playerSlots.Clear();
        Bot? candidate = null;
        for (int i = 0; i < applicants.Count; i++)
        {
            var bot = applicants[i];
            if (bot.IsDisposed || bot.Health <= 0) continue;
            candidate ??= bot;
            if (!playerSlots.Contains(bot.PlayerSlot)) playerSlots.Add(bot.PlayerSlot);
        }
        return candidate is not null && playerSlots.Count == 1 ? candidate : null;
    }
}
