namespace Quorvex;

/// <summary>The player-data synchronisation as the account flow asks it.</summary>
public interface IPlayerDataSync
{
    /// <summary>Pushes the local data to the account when the versions call for it.</summary>
    void PushDataIfNeeded(bool overrideServerData, bool fullSync, bool showLoadingText, bool ignoreEmptyData, bool displayErrors);
}
