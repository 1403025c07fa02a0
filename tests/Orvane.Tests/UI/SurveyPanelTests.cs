/*
 * Checks how the survey panel queues questions, fills its labels and buttons, and passes the
 * chosen answer's index to the callback. The constructor installs a dictionary of terms as the
 * global localization instance; each test then builds a panel through Panel, asks with ShowFor and
 * answers by a click. Host.Step runs the frame in which the panel starts, so whether ShowFor comes
 * before or after it matters. Dispose clears both static instances, so no test meets the panel or
 * terms of another.
 */
using Engine;
using Orvane.Localization;
using Orvane.UI;
using Orvane.UI.Panels;

namespace Orvane.Tests.UI;

public sealed class SurveyPanelTests : IDisposable
{
    private readonly UIFixture f = new();

    public SurveyPanelTests()
    {
        // There is a term for the answer "Yes" but none for "Maybe", so a test can see both the
        // translated text and the raw fallback.
        var texts = f.Host.CreateObject("Localization").AddComponent<DictionaryTexts>();
        LocalizationManager_Orvane.Instance = texts;
        texts.Terms["Cat/Q_Title"] = "Question";
        texts.Terms["Cat/Q_Message"] = "Pick one";
        texts.Terms["Cat/Q_Yes"] = "Sure";
    }

    public void Dispose()
    {
        LocalizationManager_Orvane.Instance = null;
        SurveyPanel.ResetInstance();
        f.Dispose();
    }

    private SurveyPanel Panel(int answers)
    {
        var rect = f.Rect("SurveyPanel");
        var panel = new SurveyPanel { hideOnStart = true, titleLabel = f.Label(rect, "Title"), messageLabel = f.Label(rect, "Message") };
        // Both lists grow together, so index i in answerButtons and answerLabels belongs to the
        // same answer object.
        for (int i = 0; i < answers; i++)
        {
            var button = f.Host.CreateObject("Answer" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), rect.Transform);
            button.AddComponent<RectTransform>();
            panel.answerButtons.Add(button.AddComponent(new Button()));
            panel.answerLabels.Add(f.Label(button.GetComponent<RectTransform>()!, "Label"));
        }
        // Attached last, so the labels and button lists are already filled when the panel's
        // component callbacks run.
        rect.SceneObject.AddComponent(panel);
        return panel;
    }

    [Fact]
    public void AQuestionQueuedBeforeStartShowsAtStartWithTranslatedOrRawAnswers()
    {
        var panel = Panel(3);
        Assert.Same(panel, SurveyPanel.Instance);
        var answers = new List<int>();
        // Asked before the first Step, so the question must outlast hideOnStart and appear in the
        // starting frame.
        panel.ShowFor("Cat", "Q", new[] { "Yes", "Maybe" }, answers.Add);
        f.Host.Step();

        Assert.True(panel.IsShown());
        Assert.Equal("Question", panel.titleLabel!.GetText());
        Assert.Equal("Pick one", panel.messageLabel!.GetText());
        Assert.Equal("Sure", panel.answerLabels[0].GetText());
        Assert.Equal("Maybe", panel.answerLabels[1].GetText());
        Assert.True(panel.answerButtons[1].RectTransform.IsShown());
        // Two answers on three buttons: indexes 0 and 1 are used, and the spare button at index 2
        // is hidden.
        Assert.False(panel.answerButtons[2].RectTransform.IsShown());

        panel.answerButtons[1].Click();
        Assert.Equal(new[] { 1 }, answers);
        Assert.False(panel.IsShown());
    }

    [Fact]
    public void QuestionsWaitTheirTurnAndExtraAnswersAreLoggedAndLeftOut()
    {
        var panel = Panel(1);
        f.Host.Step();
        var answers = new List<string>();
        panel.ShowFor("Cat", "Q", new[] { "A" }, i => answers.Add("first " + i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        using var logs = Log.Capture();
        // The panel has one button, so "C" has no place and causes the single error counted below.
        // The first question is still open, so this one waits, and QueuedCount counts only the
        // waiting one.
        panel.ShowFor("Cat", "Q", new[] { "B", "C" }, i => answers.Add("second " + i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(1, panel.QueuedCount);

        // Answering opens the next question within the same call; no Step is needed before "B" can
        // be read.
        panel.OnAnswerButtonClick(0);
        Assert.Equal("B", panel.answerLabels[0].GetText());
        Assert.Equal(1, logs.Count(LogLevel.Error));
        panel.OnAnswerButtonClick(0);
        Assert.Equal(new[] { "first 0", "second 0" }, answers);
    }

    [Fact]
    public void ServerTextsAndRawAnswersAreShownExactly()
    {
        var panel = Panel(2);
        f.Host.Step();
        // The last two arguments replace the localized title and message, while "Yes" is still
        // translated to "Sure". The expected visible texts keep their tags, so markup must reach
        // the reader as characters and not as colour.
        panel.ShowFor("Cat", "Q", new[] { "Yes", "<color=red>No</color>" }, null, "Vote & win", "<color=#00FF00FF>now</color>");
        Assert.Equal(
            new[] { "Vote & win", "<color=#00FF00FF>now</color>", "Sure", "<color=red>No</color>" },
            new[] { panel.titleLabel!.GetText(), panel.messageLabel!.GetText(), panel.answerLabels[0].GetText(), panel.answerLabels[1].GetText() }
                .Select(RichText.GetVisibleText).ToArray());
    }
}
