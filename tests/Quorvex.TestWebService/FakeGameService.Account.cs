/*
 * Holds one player's server-side state as plain data, which the service's handlers read and change
 * and from which GameEnvelope fills the player fields of a successful answer.
 */
namespace Quorvex.TestWebService;

public sealed partial class FakeGameService
{
    /// <summary>A player account of the fake server.</summary>
    public sealed class Account
    {
        public int Id { get; init; }
        public string Name { get; init; } = string.Empty;
        public string Icon { get; set; } = string.Empty;
        public string Email { get; set; } = string.Empty;
        /// <summary>
        /// Empty until Login or GetSecurityCode issues one; CheckSecurityCode refuses while it is
        /// empty.
        /// </summary>
        public string SecurityCode { get; set; } = string.Empty;
        /// <summary>Bound devices and the password each first sent.</summary>
        public Dictionary<string, string> Passwords { get; } = new(StringComparer.Ordinal);
        public bool Banned { get; set; }
        /// <summary>
        /// Starts at 0, so a first push without "override" needs version 1 or higher.
        /// </summary>
        public int DataVersion { get; set; }
        /// <summary>The pushed data: provider name to its JSON serial.</summary>
        public Dictionary<string, string> Data { get; } = new(StringComparer.Ordinal);
        public int UnlockPoints { get; set; }
        public int GlobalRank { get; set; }
        public int Guild { get; set; }
        public int LeagueRank { get; set; }
        public int Score { get; set; }
        public int League { get; set; } = 1;
        public int MaxLeague { get; set; } = 1;
        public int PlayerPoints { get; set; }
        public int Victories { get; set; }
        public int MatchCount { get; set; }
        /// <summary>
        /// Holds feature names without their tier, so one unlocked tier makes a request for another
        /// tier fail with "AU".
        /// </summary>
        public List<string> UnlockedItems { get; } = new();
    }
}
