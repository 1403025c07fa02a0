/*
 * Passes presence state, details and party id to the current DiscordManager; without one, the
 * calls do nothing. Constructing a manager makes it the Instance, replacing an earlier one.
 */
using Engine;
using Orvane.Discord;

namespace Orvane.RichPresence;

/// <summary>Presence texts, forwarded to the chat-service facade.</summary>
public class RichPresenceManager : Component
{
    public RichPresenceManager()
    {
        Instance = this;
    }

    public static RichPresenceManager? Instance { get; set; }

    public void UpdatePresenceState(string? state) => DiscordManager.Instance?.UpdatePresenceState(state);

    public void UpdatePresenceDetails(string? details) => DiscordManager.Instance?.UpdatePresenceDetails(details);

    public void UpdatePresencePartyID(string? partyId) => DiscordManager.Instance?.UpdatePresencePartyID(partyId);
}
