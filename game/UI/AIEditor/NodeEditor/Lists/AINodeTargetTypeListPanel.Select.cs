/*
 * Turns a click on a target type into a call of the callback given to ShowFor. Most types are
 * reported at once, while the integer input type first opens a text panel and is reported only
 * when its text parses as an int. A refused text leads through an error message back to the input,
 * so the loop ends with a valid number or a cancel.
 */
using System.Globalization;
using Orvane.UI.Panels;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex;

// Picking a type: the integer input type asks for its value, which must fit a 32-bit integer.
public partial class AINodeTargetTypeListPanel
{
    public const string CUSTOM_VALUE_INPUT_KEY_PREFIX = "CustomValueInput";
    public const string INVALID_CUSTOM_VALUE_KEY_PREFIX = "InvalidCustomValueError";
    /// <summary>
    /// An optional minus and then digits only: "-5" and "007" match, "+5" and "1.5" do not.
    /// </summary>
    public const string CUSTOM_VALUE_PATTERN = @"^\-{0,1}[0-9]+$";

    private static readonly TextInputRules CustomValueRules = new(1, 10, AI.FOLDER_NAME_FORBIDDEN_CHARS, null, CUSTOM_VALUE_PATTERN);

    public void SelectTargetType(TargetType type)
    {
        // Without a receiver the choice would be lost, so not even the input panel opens.
        if (onTargetTypeSelected == null) return;
        if (type == TargetType.IntegerInput)
        {
            OpenCustomValueInput(targetValueStr);
            return;
        }
        // The kept value text goes along with the other types too, so the receiver gets it back
        // unchanged.
        onTargetTypeSelected(type, targetValueStr);
    }

    private void OpenCustomValueInput(string? initialInput)
    {
        if (TextInputPanel.Instance is TextInputPanel panel)
            panel.ShowFor(AINodeEditorPanel.LOC_CATEGORY, CUSTOM_VALUE_INPUT_KEY_PREFIX, CustomValueRules, initialInput, OnCustomValueConfirmed, null,
                null, null, Engine.InputFieldLineType.SingleLine);
        else TextInputPanel.Instance.ShowFor(AINodeEditorPanel.LOC_CATEGORY, CUSTOM_VALUE_INPUT_KEY_PREFIX, CustomValueRules, initialInput, OnCustomValueConfirmed, null);
    }

    // The interpreter reads a value beyond the 32-bit range as 0, so such a value is refused and asked again.
    private void OnCustomValueConfirmed(string text)
    {
        // The pattern alone does not bound the number: "9999999999" matches it but exceeds
        // 2147483647, so parsing fails here.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
        {
            // Confirming the message reopens the input with the refused text, so the user can
            // correct it; the kept value is still the old one.
            MessagePanel.Instance.ShowFor(AINodeEditorPanel.LOC_CATEGORY, INVALID_CUSTOM_VALUE_KEY_PREFIX, onConfirm: () => OpenCustomValueInput(text),
                showCancelButton: true, messageType: MessagePanel.MessageType.Error);
            return;
        }
        // Stored before the callback runs, so TargetValueStr is already current there and the next
        // input starts from this text.
        targetValueStr = text;
        onTargetTypeSelected?.Invoke(TargetType.IntegerInput, text);
    }
}
