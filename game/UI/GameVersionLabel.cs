/*
 * Writes the application's version into the label when the component starts; with no label
 * assigned, nothing is written.
 */
using Orvane.Application;
using Orvane.UI;
using Orvane.UI.Panels;

namespace Quorvex.UI;

/// <summary>A label showing the application's version, unlocalized.</summary>
public class GameVersionLabel : AdvancedUIBehaviour
{
    public AdvancedText? label;

    public override void OnStarted()
    {
        base.OnStarted();
        label?.SetText(ApplicationTools.GetApplicationVersion());
    }
}
