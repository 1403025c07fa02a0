/*
 * Checks which store and key each profile value goes to, and that values equal to their default
 * are not written. Each test starts from the online test globals, sets values through the profile
 * and reads the raw keys from the stat or preference managers.
 */
using Orvane.Persistence;
using Orvane.Prefs;
using Quorvex.DataStorage;
using Quorvex.Tests.WWW;

namespace Quorvex.Tests.Standing;

/// <summary>The profile over the key/value stores that the web client writes from every answer.</summary>
public sealed class PrefsPlayerProfileTests : IDisposable
{
    private readonly PrefsPlayerProfile profile = new();

    public PrefsPlayerProfileTests() => OnlineTestGlobals.Use();

    public void Dispose() => OnlineTestGlobals.Restore();

    [Fact]
    public void ValuesEqualToTheDefaultsWriteNothing()
    {
        int init = ConfigManager.Instance.GetSharedGameConfig().InitUnlockPoints;
        // No key is written for a default, yet the getters still return it: the configured initial
        // points, or -1 for both ranks.
        profile.SetUnlockPoints(init);
        profile.SetGlobalRank(-1);
        profile.SetLeagueRank(-1);
        Assert.False(QuorvexSyncedPlayerStatManager.Instance.HasKey("UP"));
        Assert.False(QuorvexLocalPlayerStatManager.Instance.HasKey("GR"));
        Assert.False(QuorvexLocalPlayerStatManager.Instance.HasKey("LR"));
        Assert.Equal((init, -1, -1), (profile.GetUnlockPoints(), profile.GetGlobalRank(), profile.GetLeagueRank()));
        // One point above the default is enough to write the key, as plain digits.
        profile.SetUnlockPoints(init + 1);
        Assert.Equal((init + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), QuorvexSyncedPlayerStatManager.Instance.Get("UP"));
    }

    [Fact]
    public void NameIconAndGuildLiveInTheLocalPreferences()
    {
        // Nothing is stored yet, so the getter hands back the fallback given by the caller.
        Assert.Equal("Guest", profile.GetLocalPlayerName("Guest"));
        profile.SetLocalPlayerName("Alpha");
        profile.SetLocalPlayerIcon("Fox");
        profile.SetLocalPlayerGuild(3);
        var local = LocalPlayerPreferencesManager.Instance;
        Assert.Equal(("Alpha", "Fox", "3"), (local.Get("LocalPlayerName"), local.Get("LPI"), local.Get("LPG")));
        Assert.Equal(3, profile.GetLocalPlayerGuild());
    }
}
