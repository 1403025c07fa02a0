/*
 * Registers three dialogs with the game UI builder, handing AddPanel a size and a callback that
 * fills the panel's frame. The callbacks create labels and buttons under that frame and store the
 * ones the panel must drive in its fields. DialogButton makes the buttons with no caption;
 * StaticLabel then gives fixed captions to some, while the message dialog's captions are left to
 * the panel. Build needs a non-null builder.
 */
using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Panels;

namespace Quorvex.UI;

/// <summary>Builds the message dialog, the text entry and the tutorial introduction panel over the screens.</summary>
public static class CommonPanelsBuilder
{
    public static void Build(GameUIBuilder ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ui.AddPanel<MessagePanel>("MessagePanel", new Vector2(680f, 340f), (panel, frame) =>
        {
            // Title and message get no localization category or key, unlike the tutorial panel's
            // labels, because the text differs with each message shown.
            panel.titleLabel = UIKit.Label(frame, "Title", null, null, 28, TextAnchor.UpperCenter, UIPalette.Text, bold: true);
            panel.titleLabel.RectTfm.SizeDelta = new Vector2(-48f, -40f);
            panel.messageLabel = UIKit.Label(frame, "Message", null, null, 20, TextAnchor.MiddleCenter);
            panel.messageLabel.RectTfm.SizeDelta = new Vector2(-64f, -170f);
            // Cancel then confirm in a centred row: a message without cancel has its confirm button in the middle.
            var row = UIKit.Rect(frame, "Buttons", new Vector2(0.5f, 0f), new Vector2(0f, 32f), new Vector2(600f, 56f));
            // With the pivot on the bottom edge, the offset of 32 is the gap below the row, which
            // spans 32 to 88 above the frame's bottom.
            row.Pivot = new Vector2(0.5f, 0f);
            // Two buttons of 230 with a spacing of 30 take 490 of the row's 600, so both fit with
            // room left over.
            UIKit.Row(row, 30f, TextAnchor.MiddleCenter);
            var cancel = DialogButton(row, "CancelButton", 0, UIPalette.SecondaryButtonCategory);
            var confirm = DialogButton(row, "ConfirmButton", 0, UIPalette.ButtonCategory);
            // The panel receives both the button and its caption label, since the caption can
            // change from one message to the next.
            panel.confirmButton = confirm.Button;
            panel.confirmButtonLabel = UIKit.ButtonLabel(confirm);
            panel.cancelButton = cancel.Button;
            panel.cancelButtonLabel = UIKit.ButtonLabel(cancel);
        });
        ui.AddPanel<TextInputPanel>("TextInputPanel", new Vector2(680f, 340f), BuildTextInput);
        ui.AddPanel<TutorialIntroductionPanel>("TutorialIntroductionPanel", new Vector2(720f, 400f), (panel, frame) =>
        {
            var title = UIKit.Label(frame, "Title", "TutorialIntroduction", "Title", 30, TextAnchor.UpperCenter, UIPalette.Text, bold: true);
            title.RectTfm.SizeDelta = new Vector2(-48f, -40f);
            var text = UIKit.Label(frame, "Text", "TutorialIntroduction", "Text", 20, TextAnchor.MiddleCenter);
            text.RectTfm.SizeDelta = new Vector2(-72f, -180f);
            // This button sits directly in the frame, so the position set in DialogButton places
            // it. Its object name and its caption key are independent: CloseButton shows the
            // OKButton text.
            var close = StaticLabel(DialogButton(frame, "CloseButton", 0, UIPalette.ButtonCategory), "OKButton");
            // The panel has no field set for this button, so the click is wired here.
            close.onClick.AddListener(panel.ClosePanel);
        });
    }

    // Title, message, the field with its placeholder and error line, cancel and OK.
    private static void BuildTextInput(TextInputPanel panel, RectTransform frame)
    {
        panel.titleLabel = UIKit.Label(frame, "Title", null, null, 28, TextAnchor.UpperCenter, UIPalette.Text, bold: true);
        panel.titleLabel.RectTfm.SizeDelta = new Vector2(-48f, -40f);
        panel.messageLabel = UIKit.Label(frame, "Message", null, null, 20, TextAnchor.UpperCenter);
        GameScreenBuilder.Place(panel.messageLabel.RectTfm, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(600f, 60f));
        var box = UIKit.Rect(frame, "InputField", new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(520f, 48f));
        var background = UIKit.Panel(box, UIPalette.Background, UIKit.ButtonRadius);
        background.RaycastTarget = true;
        var typed = UIKit.PlainLabel(box, "Text", 22, TextAnchor.MiddleLeft).text!;
        var placeholder = UIKit.PlainLabel(box, "Placeholder", 22, TextAnchor.MiddleLeft, UIPalette.TextDim).text!;
        // Typed text and placeholder get the same size, so the text does not shift when one
        // replaces the other.
        foreach (var label in new[] { typed, placeholder }) label.RectTransform.SizeDelta = new Vector2(-32f, 0f);
        // The input field needs the inner text components, which is why the labels above are
        // unwrapped through their text member.
        var field = box.SceneObject.AddComponent(new InputField { TextComponent = typed, Placeholder = placeholder });
        field.TargetGraphic = background;
        var error = UIKit.Rect(frame, "Error", new Vector2(0.5f, 0.5f), new Vector2(0f, -50f), new Vector2(520f, 24f));
        var errorLabel = UIKit.PlainLabel(error, "Text", 16, TextAnchor.MiddleLeft, "Invalid").text!;
        // The wrapper shares the box's scene object with the raw field and takes the error group
        // and its label, so the panel reaches all of them through inputField.
        panel.inputField = box.SceneObject.AddComponent(new Orvane.UI.Controls.AdvancedInputField
        {
            inputField = field, inputLabel = typed, placeholderLabel = placeholder, invalidInputGroup = error, invalidInputLabel = errorLabel,
        });
        panel.inputFieldLayout = box.SceneObject.AddComponent<LayoutElement>();
        var row = UIKit.Rect(frame, "Buttons", new Vector2(0.5f, 0f), new Vector2(0f, 32f), new Vector2(600f, 56f));
        row.Pivot = new Vector2(0.5f, 0f);
        UIKit.Row(row, 30f, TextAnchor.MiddleCenter);
        panel.cancelButton = StaticLabel(DialogButton(row, "CancelButton", 0, UIPalette.SecondaryButtonCategory), "CancelButton").Button;
        panel.okButton = StaticLabel(DialogButton(row, "OKButton", 0, UIPalette.ButtonCategory), "OKButton").Button;
    }

    /// <summary>
    /// Gives a caption from the Common category to a button created without one, and returns the
    /// same button so that the call can wrap DialogButton.
    /// </summary>
    private static Orvane.UI.Selectables.AdvancedButton StaticLabel(Orvane.UI.Selectables.AdvancedButton button, string commonKey)
    {
        var label = UIKit.ButtonLabel(button);
        label.SetLocalizationCategory("Common");
        label.localizationKey = commonKey;
        label.localizeOnStart = true;
        return button;
    }

    // A dialog button along the bottom: side 1 right of centre, −1 left of it, 0 centred.
    private static Orvane.UI.Selectables.AdvancedButton DialogButton(RectTransform frame, string name, int side, string colorCategory)
    {
        // Side 1 gives x = 130, so a button 230 wide spans 15 to 245; with side −1 mirrored, the
        // pair leaves a gap of 30.
        var rect = UIKit.Rect(frame, name, new Vector2(0.5f, 0f), new Vector2(side * 130f, 32f), new Vector2(230f, 56f));
        rect.Pivot = new Vector2(0.5f, 0f);
        // Repeats the size as layout values for buttons whose parent is a row.
        UIKit.Layout(rect, 230f, 56f);
        return UIKit.Button(rect, null, null, 20, null, colorCategory);
    }
}
