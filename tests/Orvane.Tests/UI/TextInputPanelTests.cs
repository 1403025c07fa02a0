using Engine;
using Orvane.Localization;
using Orvane.UI;
using Orvane.UI.Panels;

namespace Orvane.Tests.UI;

public sealed class TextInputPanelTests : IDisposable
{
    private readonly UIFixture f = new();
    private readonly TextInputPanel panel;

    public TextInputPanelTests()
    {
        var texts = f.Host.CreateObject("Localization").AddComponent<DictionaryTexts>();
        LocalizationManager_Orvane.Instance = texts;
        texts.Terms["Account/Name_Title"] = "Your name";
        var rect = f.Rect("TextInputPanel");
        var field = f.Add("Field", new InputField(), rect);
        var ok = f.Add("OK", new Button(), rect);
        var message = f.Label(rect, "Message");
        var title = f.Label(rect, "Title");
        panel = rect.SceneObject.AddComponent(new TextInputPanel { hideOnStart = true, inputField = field, okButton = ok, messageLabel = message, titleLabel = title });
        f.Host.Step();
    }

    public void Dispose()
    {
        LocalizationManager_Orvane.Instance = null;
        TextInputPanel.ResetInstance();
        f.Dispose();
    }

    [Fact]
    public void OKIsUsableOnlyForAcceptedTextAndGivesItTrimmed()
    {
        Assert.Same(panel, TextInputPanel.Instance);
        string? entered = null;
        TextInputPanel.Instance.ShowFor("Account", "Name", new TextInputRules(3, 10, TextInputPanel.UNSAFE_CHARS), "a<b", t => entered = t, null);
        Assert.True(panel.IsShown());
        Assert.Equal("Your name", panel.titleLabel!.GetText());
        Assert.False(panel.messageLabel!.RectTfm.IsShown());
        Assert.Equal("ab", panel.inputField!.Text);
        Assert.False(panel.okButton!.Interactable);
        panel.OnOKButtonClick();
        Assert.Null(entered);

        panel.inputField.Text = "  bob/ ";
        Assert.Equal("  bob ", panel.inputField.Text);
        Assert.True(panel.okButton.Interactable);
        panel.OnOKButtonClick();
        Assert.Equal("bob", entered);
        Assert.False(panel.IsShown());
    }
}
