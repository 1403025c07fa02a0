namespace Quorvex;

/// <summary>Content asset holding the shared game configuration built into this version of the game.</summary>
public sealed class DefaultSharedConfig
{
    public ConfigManager.SharedGameConfig Config;
}
