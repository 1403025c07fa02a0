/*
 * Offers the calls and callback fields of a presence service, with empty method bodies, and
 * publishes the manager through the static Instance on construction. The nested event does work:
 * it keeps its listeners in a list and calls them in the order they were added.
 */
using Engine;

namespace Orvane.Discord;

/// <summary>Chat-service presence. No chat client exists on this platform: every call does nothing.</summary>
public class DiscordManager : Component
{
    public string applicationId = string.Empty;
    public string steamId = string.Empty;
    public Action? onConnect;
    public Action? onDisconnect;
    public Action? hasResponded;
    public DiscordJoinEvent onJoin = new();
    public DiscordJoinEvent onSpectate = new();

    public DiscordManager()
    {
        // The manager constructed last replaces any earlier one here.
        Instance = this;
    }

    public static DiscordManager? Instance { get; set; }

    public void UpdatePresenceState(string? state)
    {
    }

    public void UpdatePresenceDetails(string? details)
    {
    }

    public void UpdatePresencePartyID(string? partyId)
    {
    }

    public void ForceDisconnect()
    {
    }

#pragma warning disable CA1034 // nested as the rest of the program names them
    /// <summary>Scene-bound event carrying one text.</summary>
    public class DiscordJoinEvent
    {
        private readonly List<Action<string>> listeners = new();

        public void AddListener(Action<string> listener) => listeners.Add(listener);

        public void RemoveListener(Action<string> listener) => listeners.Remove(listener);

        public void Invoke(string value)
        {
            // Iterating over a copy lets a listener add or remove listeners during the call; one
            // removed midway is still called this time.
            foreach (var listener in listeners.ToArray()) listener(value);
        }
    }

    public sealed class DiscordSpectateEvent : DiscordJoinEvent
    {
    }
#pragma warning restore CA1034
}
