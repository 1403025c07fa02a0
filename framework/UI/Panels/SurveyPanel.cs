/*
 * Asks queued questions one at a time and reports the index of the pressed answer. ShowFor
 * enqueues a copy of the question, DisplayNextQuestion takes the oldest one when the panel is
 * started and hidden, and Display fills the labels and buttons. A press goes to
 * OnAnswerButtonClick, which hides the panel, calls answerCallback and then shows the next
 * question if the callback has not already brought one up.
 */
using Engine;

namespace Orvane.UI.Panels;

/// <summary>
/// The question dialog: a title, a message and one button per answer; the pressed answer's number goes to the
/// question's callback. Questions wait in a queue and show one at a time, those queued before start at start.
/// The last constructed panel becomes <see cref="Instance"/>; without one a headless panel serves.
/// </summary>
public class SurveyPanel : UIPanel, ISurveyPanel
{
    private static ISurveyPanel? instance;

    /// <summary>The application's survey panel; a headless recording panel until one is set.</summary>
    public static ISurveyPanel Instance
    {
        get => instance ??= new HeadlessSurveyPanel();
        set => instance = value;
    }

    public static void ResetInstance() => instance = null;

    public AdvancedText? titleLabel;
    public AdvancedText? messageLabel;
    public List<Button> answerButtons = new();
    public List<AdvancedText> answerLabels = new();
    /// <summary>
    /// Set by Display for the question on show, so it changes with each question.
    /// </summary>
    public Action<int>? answerCallback;

    private readonly Queue<SurveyPanelRequest> surveyQueue = new();

    public SurveyPanel()
    {
        Instance = this;
    }

    public int QueuedCount => surveyQueue.Count;

    public override void OnCreated()
    {
        base.OnCreated();
        for (int i = 0; i < answerButtons.Count; i++)
        {
            // Each listener needs its own copy, because a for loop shares one variable among its
            // lambdas: with 3 buttons, capturing i would make each of them report 3.
            int number = i;
            if (answerButtons[i].IsAlive()) answerButtons[i].OnClick.AddListener(() => OnAnswerButtonClick(number));
        }
    }

    public override void OnStarted()
    {
        base.OnStarted();
        if (!IsShown()) DisplayNextQuestion();
    }

    public void ShowFor(string locCategory, string locKeyPrefix, string[] answers, Action<int>? answerCallback,
        string? localizedTitle = null, string? localizedMessage = null)
    {
        // Copied because the question may be displayed long after the call, when the caller could
        // have changed its array; null becomes an empty array.
        string[] kept = answers is { Length: > 0 } ? (string[])answers.Clone() : Array.Empty<string>();
        surveyQueue.Enqueue(new SurveyPanelRequest(locCategory, locKeyPrefix, kept, answerCallback, localizedTitle, localizedMessage));
        if (isStarted && !IsShown()) DisplayNextQuestion();
    }

    public void OnAnswerButtonClick(int answerNumber)
    {
        // Hidden before the callback, so that a follow-up question asked from inside it can be
        // displayed at once when no other is waiting.
        Hide();
        answerCallback?.Invoke(answerNumber);
        if (!IsShown()) DisplayNextQuestion();
    }

    private void DisplayNextQuestion()
    {
        if (surveyQueue.Count > 0) Display(surveyQueue.Dequeue());
    }

    private void Display(SurveyPanelRequest q)
    {
        PanelTexts.SetLabel(titleLabel, q.LocalizedTitle, q.LocCategory, q.LocKeyPrefix + "_Title", Array.Empty<string>());
        PanelTexts.SetLabel(messageLabel, q.LocalizedMessage, q.LocCategory, q.LocKeyPrefix + "_Message", Array.Empty<string>());
        // An answer needs both a button and a label: 4 buttons with 3 labels give 3 slots, and of
        // 5 answers only the first 3 appear.
        int slots = System.Math.Min(answerButtons.Count, answerLabels.Count);
        if (q.Answers.Length > slots)
            Log.Error("SurveyPanel.ShowFor: " + q.Answers.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " answers for " + slots.ToString(System.Globalization.CultureInfo.InvariantCulture) + " buttons; the extra ones are left out");
        // Runs over all buttons, not just the answers, to hide those a longer previous question
        // left visible.
        for (int i = 0; i < answerButtons.Count; i++)
        {
            bool used = i < q.Answers.Length && i < slots;
            if (answerButtons[i].IsAlive()) answerButtons[i].RectTransform.SetVisibility(used);
            if (!used) continue;
            string answer = q.Answers[i];
            // With prefix "Quit", the answer "Yes" is looked up as "Quit_Yes"; without a
            // translation the answer itself is shown, escaped for rich text.
            if (PanelTexts.TryTranslate(q.LocCategory, q.LocKeyPrefix + "_" + answer) is { } translated) PanelTexts.SetPlainText(answerLabels[i], translated);
            else PanelTexts.SetOutsideText(answerLabels[i], answer);
        }
        answerCallback = q.AnswerCallback;
        Show();
    }
}
