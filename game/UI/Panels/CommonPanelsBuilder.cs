using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Panels;

namespace Quorvex.UI;

/// <summary>Builds the message dialog and the tutorial introduction panel over the screens.</summary>
public static class CommonPanelsBuilder
{
    public static void Build(GameUIBuilder ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ui.AddPanel<MessagePanel>("MessagePanel", new Vector2(680f, 340f), (panel, frame) =>
        {
            panel.titleLabel = UIKit.Label(frame, "Title", null, null, 28, TextAnchor.UpperCenter, UIPalette.Text, bold: true);
            panel.titleLabel.RectTfm.SizeDelta = new Vector2(-48f, -40f);
            panel.messageLabel = UIKit.Label(frame, "Message", null, null, 20, TextAnchor.MiddleCenter);
            panel.messageLabel.RectTfm.SizeDelta = new Vector2(-64f, -170f);
            // Cancel then confirm in a centred row: a message without cancel has its confirm button in the middle.
            var row = UIKit.Rect(frame, "Buttons", new Vector2(0.5f, 0f), new Vector2(0f, 32f), new Vector2(600f, 56f));
            row.Pivot = new Vector2(0.5f, 0f);
            UIKit.Row(row, 30f, TextAnchor.MiddleCenter);
            var cancel = DialogButton(row, "CancelButton", 0, UIPalette.SecondaryButtonCategory);
            var confirm = DialogButton(row, "ConfirmButton", 0, UIPalette.ButtonCategory);
            panel.confirmButton = confirm.Button;
            panel.confirmButtonLabel = UIKit.ButtonLabel(confirm);
            panel.cancelButton = cancel.Button;
            panel.cancelButtonLabel = UIKit.ButtonLabel(cancel);
        });
        ui.AddPanel<TutorialIntroductionPanel>("TutorialIntroductionPanel", new Vector2(720f, 400f), (panel, frame) =>
        {
            var title = UIKit.Label(frame, "Title", "TutorialIntroduction", "Title", 30, TextAnchor.UpperCenter, UIPalette.Text, bold: true);
            title.RectTfm.SizeDelta = new Vector2(-48f, -40f);
            var text = UIKit.Label(frame, "Text", "TutorialIntroduction", "Text", 20, TextAnchor.MiddleCenter);
            text.RectTfm.SizeDelta = new Vector2(-72f, -180f);
            var close = DialogButton(frame, "CloseButton", 0, UIPalette.ButtonCategory);
            UIKit.ButtonLabel(close).SetLocalizationCategory("Common");
            UIKit.ButtonLabel(close).localizationKey = "OKButton";
            UIKit.ButtonLabel(close).localizeOnStart = true;
            close.onClick.AddListener(panel.ClosePanel);
        });
    }

    // A dialog button along the bottom: side 1 right of centre, −1 left of it, 0 centred.
    private static Orvane.UI.Selectables.AdvancedButton DialogButton(RectTransform frame, string name, int side, string colorCategory)
    {
        var rect = UIKit.Rect(frame, name, new Vector2(0.5f, 0f), new Vector2(side * 130f, 32f), new Vector2(230f, 56f));
        rect.Pivot = new Vector2(0.5f, 0f);
        UIKit.Layout(rect, 230f, 56f);
        return UIKit.Button(rect, null, null, 20, null, colorCategory);
    }
}
