using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Panels;
using Quorvex.DataStorage;

namespace Quorvex.UI;

/// <summary>
/// Base of the game's screens: shows or hides the header and footer as the screen needs them and fits its rect
/// between them, shows or hides the team scene behind it, sets whether player data may be pushed while it is
/// current, and has unused memory reclaimed when hidden. Screens' rects stretch over their parent.
/// </summary>
public class QuorvexUIScreen : UIScreen
{
    public bool needTeamSetupScene;
    public bool needHeader;
    public bool needFooter;
    public bool allowPlayerDataPush;

    public QuorvexUIScreen()
    {
        needHeader = true;
        needFooter = true;
        allowPlayerDataPush = true;
    }

    public virtual bool NeedHeader() => needHeader;

    public virtual bool NeedFooter() => needFooter;

    /// <summary>Lays the bars out again for a screen whose needs changed while it is shown.</summary>
    public void UpdateHeaderAndFooter() => SetHeaderAndFooterVisibility(NeedHeader(), NeedFooter());

    public void SetHeaderAndFooterVisibility(bool needHeader, bool needFooter)
    {
        var registry = InstancesManager.Instance;
        var header = registry?.GetUniqueInstance<ScreenHeader>();
        var footer = registry?.GetUniqueInstance<ScreenFooter>();
        if (header is null || footer is null)
        {
            Log.Error("QuorvexUIScreen.SetHeaderAndFooterVisibility: the header or the footer is missing!");
            return;
        }
        header.SetVisibility(needHeader);
        footer.SetVisibility(needFooter);
        float h = 0f, y = 0f;
        if (needHeader)
        {
            h = header.RectTfm.Rect.height;
            y = -h * 0.5f;
        }
        if (needFooter)
        {
            float footerHeight = footer.RectTfm.Rect.height;
            h += footerHeight;
            y += footerHeight * 0.5f;
        }
        var rect = RectTfm;
        rect.SizeDelta = new Vector2(0f, -h);
        rect.AnchoredPosition = new Vector2(0f, y);
    }

    protected override void PreShow()
    {
        base.PreShow();
        SetHeaderAndFooterVisibility(NeedHeader(), NeedFooter());
    }

    protected override void PostShow()
    {
        base.PostShow();
        if (QuorvexUIManager.Instance?.GetTeamScene() is { } teamScene)
        {
            if (needTeamSetupScene) teamScene.InitSceneForMenus(false);
            else teamScene.HideScene();
        }
        if (QuorvexPlayerDataSyncManager.Instance is { } sync) sync.isAllowedToPush = allowPlayerDataPush;
    }

    protected override void PostHide()
    {
        base.PostHide();
        // Optimized: the runtime collects only when it judges it worth the pause.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Optimized, blocking: false);
    }
}
