using Orvane.Json;
using Orvane.Prefs;

namespace Quorvex;

// The two teams of a complete online match live in their own enciphered entries, out of the record.
public abstract partial class MultiplayerMatch
{
    /// <summary>With both teams complete, writes each to its entry and saves the record without them (the record
    /// keeps them in memory); otherwise saves the record as it is. Entries and record commit together.</summary>
    public override void Save(bool saveLoadedObjectsIndex = true, bool logNoStorageManagerError = true)
    {
        if (!IsComplete(Player1Config) || !IsComplete(Player2Config))
        {
            base.Save(saveLoadedObjectsIndex, logNoStorageManagerError);
            return;
        }
        var prefs = SecuredPrefsManager.Instance;
        var player1 = Player1Config;
        var player2 = Player2Config;
        using (prefs.BeginBatch())
        {
            prefs.Set(GetPlayerConfigPrefKey(1), JSONTools.Serialize(player1));
            prefs.Set(GetPlayerConfigPrefKey(2), JSONTools.Serialize(player2));
            Player1Config = default;
            Player2Config = default;
            try
            {
                base.Save(saveLoadedObjectsIndex, logNoStorageManagerError);
            }
            finally
            {
                Player1Config = player1;
                Player2Config = player2;
            }
        }
    }

    /// <summary>Also deletes the two team entries.</summary>
    public override void PreDelete()
    {
        base.PreDelete();
        var prefs = SecuredPrefsManager.Instance;
        prefs.Delete(GetPlayerConfigPrefKey(1));
        prefs.Delete(GetPlayerConfigPrefKey(2));
    }

    private static bool IsComplete(PlayerConfig config) => config.AIs is { Length: > 0 } && config.BotConfigs is { Length: > 0 };
}
