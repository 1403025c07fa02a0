using Engine;
using Orvane.Application;

namespace Quorvex;

/// <summary>
/// Base of the special application modes. The mode decides once whether it is on: always on a phone when
/// <see cref="enabledOnMobile"/> is set, else when the command-line option <see cref="commandArgName"/> reads "Y"
/// ("-Name" alone reads "Y"). A mode that is off switches its component off on its first frame.
/// </summary>
public abstract class AppMode : Component
{
    public bool enabledOnMobile;
    public string commandArgName = string.Empty;

    private bool isEnabled;
    private bool isEnabledSet;

    /// <summary>The mode's work for one frame; only called while the mode is on.</summary>
    public abstract void ModeUpdate();

    /// <summary>The decision, taken on the first call and kept for the run.</summary>
    public virtual bool IsModeEnabled()
    {
        if (isEnabledSet) return isEnabled;
        isEnabledSet = true;
        var app = ApplicationManager.Instance;
        bool mobile = app?.IsMobilePlatform() ?? ApplicationTools.IsMobilePlatform(ApplicationTools.GetPlatform());
        isEnabled = (enabledOnMobile && mobile)
            || (commandArgName.Length > 0 && ApplicationTools.GetCommandLineArgumentValue(commandArgName, "-", "Y") == "Y");
        if (isEnabled) Log.InfoFormat("{0} enabled!", commandArgName);
        return isEnabled;
    }

    public override void OnFrameUpdate()
    {
        if (IsModeEnabled()) ModeUpdate();
        else Enabled = false;
    }
}
