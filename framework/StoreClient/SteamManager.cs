using Engine;

namespace Orvane.StoreClient;

/// <summary>
/// The desktop store platform's client. No store client runs in this build: it never initialises, so every
/// caller takes its path for a missing store client.
/// </summary>
public class SteamManager : Component
{
    public int steamAppID;
    public string setStatKey = string.Empty;
    public int setStatValue;
    public bool isInitialized;

    /// <summary>Whether a store client was ever initialised in this run.</summary>
    public static bool everInialized;

    /// <summary>Inspector button of the scene editor.</summary>
    public bool _SetStatValueButton;

    public SteamManager()
    {
        Instance = this;
    }

    public static SteamManager? Instance { get; set; }

    public void Init()
    {
    }

    public virtual bool IsInitialized() => isInitialized;

    public virtual string? GetSteamPlayerName() => null;

    public virtual string? GetSteamID() => null;

    public virtual void SetStat(string statName, int statValue)
    {
    }

    public virtual void SetStat(string statName, float statValue)
    {
    }

    public void UpdatePresenceState(string? state)
    {
    }
}
