/*
 * Checks the text entry panel: its place above other panels, the filtering and length rules that
 * decide whether OK works, and the height given to the field. The constructor builds a 400 × 300
 * panel with its field, button and labels, then runs one frame so the panel has started and hidden
 * itself before a test calls ShowFor. Tests set the text on the inner InputField and read the
 * filtered result from the AdvancedInputField around it. Dispose clears the static instances that
 * would otherwise carry over to the next test.
 */
using Engine;
using Orvane.Localization;
using Orvane.UI;
using Orvane.UI.Controls;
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
        // Only the title has a term. With no message term, the message label must stay hidden.
        texts.Terms["Account/Name_Title"] = "Your name";
        var rect = f.Rect("TextInputPanel", size: new System.Numerics.Vector2(400f, 300f));
        var widget = f.Add("Field", new InputField(), rect);
        var field = widget.SceneObject.AddComponent(new AdvancedInputField());
        var ok = f.Add("OK", new Button(), rect);
        var message = f.Label(rect, "Message");
        var title = f.Label(rect, "Title");
        panel = rect.SceneObject.AddComponent(new TextInputPanel { hideOnStart = true, inputField = field, okButton = ok, inputFieldLayout = widget.SceneObject.AddComponent<LayoutElement>(), messageLabel = message, titleLabel = title });
        f.Host.Step();
    }

    public void Dispose()
    {
        LocalizationManager_Orvane.Instance = null;
        TextInputPanel.ResetInstance();
        f.Dispose();
    }

    [Fact]
    public void TheEntryIsDrawnOverPanelsOpenedBeforeIt()
    {
        // Created later under the same parent, so it starts with the higher sibling index and
        // would cover the entry; ShowFor has to move the entry to the last index, ChildCount - 1.
        var later = f.Rect("LaterPanel");
        Assert.True(later.Transform.SiblingIndex > panel.Transform.SiblingIndex);
        TextInputPanel.Instance.ShowFor("Account", "Name", new TextInputRules(3, 10, TextInputPanel.UNSAFE_CHARS), "bob", _ => { }, null);
        Assert.Equal(panel.Transform.Parent!.ChildCount - 1, panel.Transform.SiblingIndex);
    }

    [Fact]
    public void OKIsUsableOnlyForAcceptedTextAndGivesItTrimmed()
    {
        Assert.Same(panel, TextInputPanel.Instance);
        string? entered = null;
        // The "<" is filtered from the starting text, which leaves "ab": two characters, below the
        // minimum of 3. OK is therefore disabled, and calling its handler directly must not give a
        // result either.
        TextInputPanel.Instance.ShowFor("Account", "Name", new TextInputRules(3, 10, TextInputPanel.UNSAFE_CHARS), "a<b", t => entered = t, null);
        Assert.True(panel.IsShown());
        Assert.Equal("Your name", panel.titleLabel!.GetText());
        Assert.False(panel.messageLabel!.RectTfm.IsShown());
        Assert.Equal("ab", panel.inputField!.GetInputText());
        Assert.False(panel.okButton!.Interactable);
        panel.OnOKButtonClick();
        Assert.Null(entered);

        // Filtering drops the leading spaces and the slash but keeps the trailing space, giving
        // "bob ". OK trims that to "bob", which just meets the minimum of 3.
        panel.inputField.inputField!.Text = "  bob/ ";
        Assert.Equal("bob ", panel.inputField.GetInputText());
        Assert.True(panel.okButton.Interactable);
        panel.OnOKButtonClick();
        Assert.Equal("bob", entered);
        Assert.False(panel.IsShown());
    }

    // height, vertical margin, preferred height of the field
    [Theory]
    [InlineData(-1f, -1f, 40f)]
    [InlineData(120f, -1f, 120f)]
    [InlineData(120f, 40f, 260f)]
    [InlineData(-1f, 0f, 40f)]
    public void TheFieldTakesTheGivenHeightOrThePanelsLessTheMargin(float height, float margin, float preferred)
    {
        // A positive margin wins over the height: 300 for the panel less 40 gives 260, although
        // 120 was asked for. Without a margin the height of 120 is used as given, and with a
        // height of -1 the result is 40, even for a margin of 0.
        panel.ShowFor("Account", "Name", new TextInputRules(0, 10), null, null, null, null, null,
            InputFieldLineType.MultiLineNewline, height, margin, localizedTitle: "Notes", localizedPlaceholder: "Write here");
        Assert.Equal(preferred, panel.inputFieldLayout!.PreferredHeight);
        Assert.Equal(InputFieldLineType.MultiLineNewline, panel.inputField!.inputField!.LineType);
        Assert.Equal("Notes", panel.titleLabel!.GetText());
        // The rules have a minimum of 0, so the empty field is accepted and OK is usable at once.
        Assert.True(panel.okButton!.Interactable);
    }
}
