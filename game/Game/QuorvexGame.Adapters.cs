/*
 * Forwards statistics calls to whatever match the game holds at the moment of the call, so one
 * instance stays valid when the match changes. Without a match, the per-match calls do nothing.
 */
using Quorvex.DataStorage;

namespace Quorvex;

// The match's statistics as the arena entities reach them.
public partial class QuorvexGame
{
    /// <summary>The current match's per-match statistics and the account's synced statistics.</summary>
    private sealed class MatchBotStatistics : IBotMatchStatistics
    {
        private readonly QuorvexGame game;

        public MatchBotStatistics(QuorvexGame game) => this.game = game;

        /// <summary>
        /// No match counts as unsuitable.
        /// </summary>
        public bool IsSuitableForGlobalAchievement() => game.Match?.IsSuitableForGlobalAchievement() ?? false;

        public void MaxStat(string statName, int value) => game.Match?.MaxStat(statName, value);

        public void RegisterLocalPlayerBotShoot(Bot shooter, Range attackRange) => game.Match?.RegisterLocalPlayerBotShoot(shooter, attackRange);

        /// <summary>
        /// The shooter may be null here, unlike in the shoot and kill calls, and is passed on as it
        /// is.
        /// </summary>
        public void RegisterLocalPlayerBotHealthDamage(Bot? shooter, Bot target, Range attackRange) =>
            game.Match?.RegisterLocalPlayerBotHealthDamage(shooter, target, attackRange);

        public void RegisterLocalPlayerBotKill(Bot killer, Bot killed, Range attackRange) => game.Match?.RegisterLocalPlayerBotKill(killer, killed, attackRange);

        /// <summary>
        /// Goes to the shared account manager, not through Match, so it counts even without a
        /// match.
        /// </summary>
        public void IncrementSyncedStat(string statName) => QuorvexSyncedPlayerStatManager.Instance.Increment(statName, 1, 0, true);
    }
}
