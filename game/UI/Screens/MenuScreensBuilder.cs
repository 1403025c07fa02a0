using System.Numerics;
using Engine;

namespace Quorvex.UI;

/// <summary>Builds the title screen, the main menu and the simple screens.</summary>
public static class MenuScreensBuilder
{
    public static void Build(GameUIBuilder ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ui.AddScreen<TitleScreen>("TitleScreen", (screen, rect) =>
        {
            screen.defaultScreen = true;
            screen.needHeader = false;
            screen.needFooter = false;
            // Nothing is pushed before the player goes past the title.
            screen.allowPlayerDataPush = false;
            var title = UIKit.Label(rect, "Title", "Title", "GameTitle", 96, TextAnchor.MiddleCenter, UIPalette.Text, bold: true);
            title.RectTfm.AnchorMin = title.RectTfm.AnchorMax = title.RectTfm.Pivot = new Vector2(0.5f, 0.62f);
            title.RectTfm.SizeDelta = new Vector2(900f, 140f);
        });
    }
}
