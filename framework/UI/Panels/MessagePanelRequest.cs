namespace Orvane.UI.Panels;

/// <summary>One queued message of a <see cref="HeadlessMessagePanel"/>.</summary>
public sealed record MessagePanelRequest(
    string LocCategory,
    string LocKeyPrefix,
    string? LocParam,
    string[]? LocParams,
    Action? OnConfirm,
    Action? OnCancel,
    bool ShowCancelButton,
    string? HelpURL,
    MessagePanel.TextAlignment TextAlignment,
    bool TextAutoUpperCase,
    MessagePanel.MessageType MessageType,
    string? LocalizedTitle,
    string? LocalizedMessage,
    string? LocalizedConfirmButton,
    string? LocalizedCancelButton);
