namespace Orvane.UI;

public partial class UIManager
{
    // Shortcut restrictions of the open panels, oldest first: shortcuts stay off while any open panel switches
    // them all off, and the path of the newest restricting panel is the authorised one.
    private readonly List<(object Owner, bool DisableAll, string? Path)> shortcutRestrictions = new();

    /// <summary>Number of open panels that restrict shortcuts.</summary>
    public int ShortcutRestrictionCount => shortcutRestrictions.Count;

    /// <summary>Adds (or moves to the top) the restriction of <paramref name="owner"/> and applies the stack.</summary>
    public void PushShortcutRestriction(object owner, bool disableAll, string? authorizedPath)
    {
        ArgumentNullException.ThrowIfNull(owner);
        RemoveRestriction(owner);
        shortcutRestrictions.Add((owner, disableAll, authorizedPath));
        ApplyShortcutRestrictions();
    }

    /// <summary>Drops the restriction of <paramref name="owner"/>; the others still apply.</summary>
    public void PopShortcutRestriction(object owner)
    {
        if (RemoveRestriction(owner)) ApplyShortcutRestrictions();
    }

    private bool RemoveRestriction(object owner)
    {
        for (int i = shortcutRestrictions.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(shortcutRestrictions[i].Owner, owner)) continue;
            shortcutRestrictions.RemoveAt(i);
            return true;
        }
        return false;
    }

    private void ApplyShortcutRestrictions()
    {
        bool enabled = true;
        string? path = null;
        foreach (var (_, disableAll, restrictedPath) in shortcutRestrictions)
        {
            if (disableAll) enabled = false;
            else path = restrictedPath;
        }
        SetShortcutsAvailability(enabled);
        SetShortcutsAuthorizedPath(path);
    }
}
