/*
 * Assembles the dialog's object tree in one pass and hands the finished pieces to a MessagePanel
 * component on the root. Build first creates the frame, labels and buttons with VisualBuilder,
 * because the panel's initializer needs references to them. Painting is split: graphics with a
 * fixed named colour go through one setter on the root, while the frame, message, confirm and
 * cancel graphics get category setters that the panel keeps. The class holds only constants, so
 * each call to Build yields an independent dialog.
 */
using System.Numerics;
using Engine;
using Orvane.UI.Panels;
using static Orvane.UI.Visuals.VisualBuilder;

namespace Orvane.UI.Visuals;

/// <summary>
/// The built-in look of the message dialog: a dimmed screen, a rounded frame coloured by message kind, the title,
/// the message, and the confirm, cancel and help buttons along the bottom.
/// </summary>
public static class MessagePanelVisuals
{
    public const string PanelCategory = "DialogPanel";
    public const string MessageCategory = "DialogText";
    public const string ConfirmCategory = "Button";
    public const string CancelCategory = "SecondaryButton";
    /// <summary>
    /// The two prefixes go to the panel for the frame, the message and the confirm button; the
    /// cancel button is given none.
    /// </summary>
    public const string WarningPrefix = "Warning";
    public const string ErrorPrefix = "Error";
    public static readonly Vector2 FrameSize = new(640f, 320f);

    /// <summary>Builds the dialog under a full-screen rect (a canvas) and returns its panel, hidden at start.</summary>
    public static MessagePanel Build(RectTransform parent)
    {
        var (root, dim, frame, frameImage) = Dialog(parent, "MessagePanel", FrameSize);
        var title = Label(Rect(frame, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(FrameSize.X - 48f, 44f)),
            30, TextAnchor.MiddleCenter, upperCase: true);
        title.RectTfm.Pivot = new Vector2(0.5f, 1f);
        // The text box spans 73 to 223 below the frame's top, between the title, which ends at 68,
        // and the buttons, which begin at 240; changing one height or offset means rechecking the
        // others.
        var message = Label(Rect(frame, "Message", new Vector2(0.5f, 0.5f), new Vector2(0f, 12f), new Vector2(FrameSize.X - 64f, 150f)),
            22, TextAnchor.MiddleCenter);
        var confirm = Button(frame, "ConfirmButton", new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(180f, 56f));
        // The offset of 224 is confirm's 24 margin plus its 180 width plus a gap of 20, so it must
        // change along with confirm's width.
        var cancel = Button(frame, "CancelButton", new Vector2(1f, 0f), new Vector2(-224f, 24f), new Vector2(180f, 56f));
        var help = Button(frame, "HelpButton", new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(56f, 56f), 28);
        help.Label.SetText("?");

        // The frame, message text, confirm image and cancel image are absent here because the
        // category setters below paint them.
        Colors(root.SceneObject, ("Overlay", dim), ("Text", title.text!), ("Text", confirm.Label.text!),
            ("Text", cancel.Label.text!), ("Text", help.Label.text!), ("Accent", help.Image));
        return root.SceneObject.AddComponent(new MessagePanel
        {
            hideOnStart = true,
            titleLabel = title,
            messageLabel = message,
            confirmButton = confirm.Button,
            confirmButtonLabel = confirm.Label,
            cancelButton = cancel.Button,
            cancelButtonLabel = cancel.Label,
            helpButton = help.Button,
            panelUIColorSetter = Category(frame.SceneObject, PanelCategory, frameImage),
            messageUIColorSetter = Category(message.SceneObject, MessageCategory, message.text!),
            confirmButtonUIColorSetter = Category(confirm.Button.SceneObject, ConfirmCategory, confirm.Image),
            cancelButtonUIColorSetter = Category(cancel.Button.SceneObject, CancelCategory, cancel.Image),
            panelWarningColorCategoryPrefix = WarningPrefix,
            panelErrorColorCategoryPrefix = ErrorPrefix,
            messageWarningColorCategoryPrefix = WarningPrefix,
            messageErrorColorCategoryPrefix = ErrorPrefix,
            confirmButtonWarningColorCategoryPrefix = WarningPrefix,
            confirmButtonErrorColorCategoryPrefix = ErrorPrefix,
        });
    }
}
