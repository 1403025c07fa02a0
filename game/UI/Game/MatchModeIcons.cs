using Engine;

namespace Quorvex.UI;

/// <summary>Pictures of the configured icon names of match modes and players; the look kit sets the resolver.
/// Unknown names give no picture.</summary>
public static class MatchModeIcons
{
    public static Func<string?, Sprite?> Resolver { get; set; } = _ => null;

    public static Sprite? Get(string? iconName) => string.IsNullOrEmpty(iconName) ? null : Resolver(iconName);

    public static Sprite? GetPlayerIcon(string? iconName) => Get(global::Quorvex.App.Quorvex.GetPlayerIcon(iconName));
}
