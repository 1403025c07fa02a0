using Engine;
using Orvane.Application;

namespace Quorvex;

/// <summary>A special application mode: decided once (on a phone when <see cref="enabledOnMobile"/>, else by the
/// command-line option <see cref="commandArgName"/> reading "Y") and kept for the run. A mode that is off switches
/// its component off on its first frame.</summary>
public abstract class AppMode : Component
{
    public bool enabledOnMobile;

    /// <summary>Name of the option that switches the mode on, without its leading dash.</summary>
    public string commandArgName = string.Empty;

    protected bool isEnabled;
    protected bool isEnabledSet;

    /// <summary>The mode's work for one frame; only called while the mode is on.</summary>
    public abstract void ModeUpdate();

    public virtual bool IsEnabled()
    {
        if (isEnabledSet) return isEnabled;
        isEnabledSet = true;
        isEnabled = (enabledOnMobile && (ApplicationManager.Instance?.IsMobilePlatform() ?? false))
            || string.Equals(ApplicationTools.GetCommandLineArgumentValue(commandArgName, "-", "Y"), "Y", StringComparison.Ordinal);
        if (isEnabled) Log.InfoFormat("{0} enabled!", commandArgName);
        return isEnabled;
    }

    public override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        if (IsEnabled()) ModeUpdate();
        else Enabled = false;
    }
}
