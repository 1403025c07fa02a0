namespace Orvane.UI.Panels;

/// <summary>One text entry shown by a <see cref="HeadlessTextInputPanel"/>.</summary>
public sealed record TextInputPanelRequest(
    string LocCategory,
    string LocKeyPrefix,
    TextInputRules Rules,
    string? InitialInput,
    Action<string>? OnConfirm,
    Action? OnCancel);
