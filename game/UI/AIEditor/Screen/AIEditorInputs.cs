using Orvane.Localization;
using Orvane.UI.Panels;

namespace Quorvex;

/// <summary>The editor's text inputs: one key prefix of category "AIEditor" per input, each with its rules.</summary>
public static class AIEditorInputs
{
    public const string LOC_CATEGORY = "AIEditor";
    public const string ImportRegExp = "^[0-9]+$";

    public static string Localize(string key) => LocalizationManager_Orvane.Instance?.Localize(LOC_CATEGORY, key) ?? key;

    /// <summary>A full name the editor accepts: a program part, and with a slash a folder part of 1 to the folder length limit.</summary>
    public static bool IsValidFullName(string? fullName)
    {
        if (string.IsNullOrEmpty(fullName)) return false;
        int slash = fullName.IndexOf(AI.FOLDER_SEPARATOR, StringComparison.Ordinal);
        if (slash < 0) return true;
        return slash > 0 && slash <= AI.FOLDER_NAME_MAX_LENGTH && slash + AI.FOLDER_SEPARATOR.Length < fullName.Length;
    }

    public static TextInputRules AIName(string[]? forbiddenNames) => new(AI.AI_NAME_MIN_LENGTH, AI.AI_NAME_MAX_LENGTH, AI.AI_NAME_FORBIDDEN_CHARS,
        ForbiddenInputs: forbiddenNames, ForbiddenInputErrMsg: Localize("AINameAlreadyUsedError_Message"));

    public static TextInputRules FolderName(string? forbiddenFolder) => new(AI.FOLDER_NAME_MIN_LENGTH, AI.FOLDER_NAME_MAX_LENGTH, AI.FOLDER_NAME_FORBIDDEN_CHARS,
        ForbiddenInputs: forbiddenFolder is null ? null : [forbiddenFolder],
        ForbiddenInputErrMsg: forbiddenFolder is null ? null : Localize("AIFolderNameAlreadyUsedError_Message"));

    public static TextInputRules MatchID() => new(1, 20, RegExp: ImportRegExp);

    public static void Show(string keyPrefix, TextInputRules rules, string? initialInput, Action<string> onConfirm)
    {
        TextInputPanel.Instance.ShowFor(LOC_CATEGORY, keyPrefix, rules, initialInput, onConfirm, null);
    }

    /// <summary>The match number input: integer content where the panel has a field.</summary>
    public static void ShowMatchID(string? initialInput, Action<string> onConfirm)
    {
        if (TextInputPanel.Instance is TextInputPanel panel)
        {
            panel.ShowFor(LOC_CATEGORY, "ImportAINameInput", MatchID(), initialInput, onConfirm, null, null, null,
                Engine.InputFieldLineType.SingleLine, contentType: Engine.InputFieldContentType.IntegerNumber);
        }
        else
        {
            Show("ImportAINameInput", MatchID(), initialInput, onConfirm);
        }
    }

    /// <summary>A centred message of the category, queued.</summary>
    public static void Message(string keyPrefix, MessagePanel.MessageType type, bool cancel, Action? onConfirm = null, params string[] parameters)
    {
        MessagePanel.Instance.ShowFor(LOC_CATEGORY, keyPrefix, null, parameters.Length == 0 ? null : parameters, onConfirm, null, cancel,
            messageType: type);
    }
}
