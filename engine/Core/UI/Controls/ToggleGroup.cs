namespace Engine;

/// <summary>
/// Keeps at most one of its active toggles on; unless <see cref="AllowSwitchOff"/>, the one that is on cannot be
/// turned off directly and the group turns its first toggle on when it starts with none on.
/// </summary>
public class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }

    /// <summary>The active toggles of the group in the order they joined.</summary>
    public IReadOnlyList<Toggle> Toggles => toggles;

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles)
            if (t.IsOn) return true;
        return false;
    }

    /// <summary>The first toggle that is on, or null.</summary>
    public Toggle? FirstActiveToggle()
    {
        foreach (var t in toggles)
            if (t.IsOn) return t;
        return null;
    }

    /// <summary>Turns every toggle off, even when switching off is not allowed.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        bool allow = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            for (int i = 0; i < toggles.Count; i++)
            {
                if (notify) toggles[i].IsOn = false;
                else toggles[i].SetIsOnWithoutNotify(false);
            }
        }
        finally
        {
            AllowSwitchOff = allow;
        }
    }

    /// <summary>Keeps the first toggle that is on and turns the others off; with none on and switching off not
    /// allowed, turns the first one on.</summary>
    public void EnsureValidState()
    {
        if (toggles.Count == 0) return;
        if (FirstActiveToggle() is { } on) NotifyToggleOn(on);
        else if (!AllowSwitchOff) toggles[0].IsOn = true;
    }

    public override void OnStarted() => EnsureValidState();

    public override void OnActivated()
    {
        if (IsStarted) EnsureValidState();
    }

    internal bool AnyOtherOn(Toggle toggle)
    {
        foreach (var t in toggles)
            if (!ReferenceEquals(t, toggle) && t.IsOn) return true;
        return false;
    }

    internal void NotifyToggleOn(Toggle toggle, bool notify = true)
    {
        // Walk a copy: listeners of the turned-off toggles may change the group.
        var snapshot = toggles.ToArray();
        bool allow = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            foreach (var t in snapshot)
            {
                if (ReferenceEquals(t, toggle) || !t.IsOn) continue;
                if (notify) t.IsOn = false;
                else t.SetIsOnWithoutNotify(false);
            }
        }
        finally
        {
            AllowSwitchOff = allow;
        }
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);
}
