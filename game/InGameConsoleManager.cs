/*
 * Carries a bug report from a button click to a result panel. The click hides the settings panel
 * and opens a text prompt; confirming it exports the console log into a memory stream, then
 * description and log leave in one web request. Control moves through callbacks, and the stream's
 * ownership passes to Send, which disposes it.
 */
using System.Text;
using Engine;
using Orvane.Application;
using Orvane.UI.Panels;
using Orvane.WWW;

namespace Quorvex;

/// <summary>The bug report: the player's description (at least 30 characters) and the exported log, sent in the
/// clear as "ReportBug" through the game's web client.</summary>
public class InGameConsoleManager : Component
{
    public const int MIN_MESSAGE_LENGTH = 30;

    private readonly Dictionary<string, object?> reportBugParameters = new(StringComparer.Ordinal);

    public InGameConsoleManager() => Instance = this;

    public static InGameConsoleManager? Instance { get; set; }

    /// <summary>Hides the settings panel before the report opens; nothing until the settings panel exists.</summary>
    public static Action? HideSettingsPanel { get; set; }

    public void OnBugReportButtonClick()
    {
        HideSettingsPanel?.Invoke();
        ReportBug();
    }

    public void ReportBug()
    {
        var rules = new TextInputRules(MIN_MESSAGE_LENGTH, int.MaxValue);
        TextInputPanel.Instance.ShowFor("Common", "BugReportDisclaimer", rules, null, OnMessageConfirmed, null);
    }

    private void OnMessageConfirmed(string message)
    {
        var console = DebugConsole.Instance;
        var buffer = new MemoryStream();
        // Without a live console the report still goes out, with its logs empty.
        if (console == null || console.IsDestroyed)
        {
            Send(message, buffer);
            return;
        }
        // Sending waits for the export's callback, because the buffer must be filled before Send
        // decodes and disposes it.
        console.ExportLog(buffer, true, () => Send(message, buffer));
    }

    private void Send(string message, MemoryStream buffer)
    {
        // GetBuffer returns the whole backing array, which can be longer than the data, so Length
        // bounds the decoding: 300 bytes written into a 512-byte array decode as 300, without
        // trailing zeros.
        string logs = Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        buffer.Dispose();
        reportBugParameters.Clear();
        reportBugParameters["message"] = message;
        reportBugParameters["logs"] = logs;
        var client = QuorvexWebRequestManager.Instance;
        // With no web client nothing is sent, and the player sees the same error panel as after a
        // failed request.
        if (client == null)
        {
            ShowError();
            return;
        }
        client.RequestWebService<string>("ReportBug", reportBugParameters, _ => OnReportBugSuccess(), OnReportBugFailure,
            "Common", "BugReportLoading", true, -1f, false);
    }

    private static void OnReportBugSuccess() =>
        MessagePanel.Instance.ShowFor("Common", "BugReportSuccess", showCancelButton: false,
            textAlignment: MessagePanel.TextAlignment.Center, messageType: MessagePanel.MessageType.Normal);

    private static bool OnReportBugFailure(WebRequestManager.RequestError error, string errorCode, bool displayErrors)
    {
        ShowError();
        return true;
    }

    private static void ShowError() =>
        MessagePanel.Instance.ShowFor("Common", "BugReportError", showCancelButton: true,
            textAlignment: MessagePanel.TextAlignment.Center, messageType: MessagePanel.MessageType.Error);
}
