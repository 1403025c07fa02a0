/*
 * Creates three linked screens, where extras leads to the credits and the trailer and both lead
 * back to it. The main menu is looked up first, as the target of the extras' back button, so it
 * has to be registered in the builder before Build runs. Extras is made before the two screens it
 * opens, which is why its buttons find them through variables filled in later. Heading and Card
 * hold the repeated layout.
 */
using System.Numerics;
using Engine;

namespace Quorvex.UI;

/// <summary>Builds the extras, credits and trailer screens and points the header's extras button at the extras.</summary>
public static class SimpleScreensBuilder
{
    public static void Build(GameUIBuilder ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var mainMenu = ui.GetScreen<MainMenuScreen>();
        // The click lambdas capture these variables, not their present null, so a click after
        // Build sees the screens assigned further down. Passing the values directly would hand
        // over null.
        CreditsScreen? credits = null;
        TrailerScreen? trailer = null;
        var extras = ui.AddScreen<ExtrasScreen>("ExtrasScreen", (_, rect) =>
        {
            Heading(rect, "Extras");
            var row = UIKit.Rect(rect, "Entries", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 170f));
            UIKit.Row(row, 40f, TextAnchor.MiddleCenter);
            var creditsButton = Card(row, "CreditsButton", "Extras", "CreditsButton", UIIconShape.Step);
            var trailerButton = Card(row, "TrailerButton", "Extras", "TrailerButton", UIIconShape.Play);
            creditsButton.onClick.AddListener(() => credits?.Show());
            trailerButton.onClick.AddListener(() => trailer?.Show());
            UIKit.BackButton(rect).screen = mainMenu;
        });
        credits = ui.AddScreen<CreditsScreen>("CreditsScreen", (_, rect) =>
        {
            Heading(rect, "Credits");
            var card = UIKit.Rect(rect, "Card", new Vector2(0.5f, 0.47f), Vector2.Zero, new Vector2(760f, 360f));
            UIKit.Panel(card, UIPalette.Card);
            var text = UIKit.Label(card, "Text", "Credits", "Text", 20, TextAnchor.MiddleCenter);
            // With the label spanning the card, this leaves 760 - 64 = 696 by 360 - 48 = 312 for
            // the text.
            text.RectTfm.SizeDelta = new Vector2(-64f, -48f);
            UIKit.BackButton(rect).screen = extras;
        });
        trailer = ui.AddScreen<TrailerScreen>("TrailerScreen", (screen, rect) =>
        {
            screen.needHeader = false;
            screen.needFooter = false;
            UIKit.Fill(rect, "Black");
            // 880 by 495 is a 16:9 frame.
            var frame = UIKit.Rect(rect, "Frame", new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(880f, 495f));
            UIKit.Panel(frame, UIPalette.Card, 10);
            UIKit.Icon(frame, "PlayIcon", UIIconShape.Play, 140f, UIPalette.TextDim);
            var caption = UIKit.Label(frame, "Caption", "Trailer", "Caption", 24, TextAnchor.LowerCenter, UIPalette.Text);
            caption.RectTfm.SizeDelta = new Vector2(-48f, -40f);
            var skip = UIKit.Rect(rect, "SkipButton", new Vector2(1f, 0f), new Vector2(-32f, 24f), new Vector2(180f, 52f));
            // Anchor and pivot are both the lower right corner, so the button keeps 32 from the
            // right edge and 24 from the bottom at any window size.
            skip.Pivot = new Vector2(1f, 0f);
            UIKit.Button(skip, "Common", "SkipButton", 20, UIIconShape.Step, UIPalette.SecondaryButtonCategory).screen = extras;
        });
        ui.Header.SetDestination(HeaderDestination.Extras, extras.Show);
    }

    private static void Heading(RectTransform rect, string category)
    {
        var title = UIKit.Label(rect, "Heading", category, "Heading", 44, TextAnchor.MiddleCenter, UIPalette.Text, bold: true);
        title.RectTfm.AnchorMin = title.RectTfm.AnchorMax = title.RectTfm.Pivot = new Vector2(0.5f, 0.88f);
        title.RectTfm.SizeDelta = new Vector2(800f, 64f);
    }

    private static Orvane.UI.Selectables.AdvancedButton Card(RectTransform row, string name, string category, string key, UIIconShape icon)
    {
        var rect = UIKit.Rect(row, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 170f));
        UIKit.Layout(rect, 300f, 170f);
        // No icon is passed because a separate one is added below; the text is then held to the
        // lower 40%, 68 of the card's 170.
        var button = UIKit.Button(rect, category, key, 24, null, UIPalette.SecondaryButtonCategory);
        var label = UIKit.ButtonLabel(button);
        label.RectTfm.AnchorMax = new Vector2(1f, 0.4f);
        var image = UIKit.Icon(rect, "Icon", icon, 64f);
        image.RectTransform.AnchoredPosition = new Vector2(0f, 26f);
        return button;
    }
}
