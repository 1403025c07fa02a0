namespace Orvane.UI.Panels;

/// <summary>Survey panel without a display: queues the questions and lets code press an answer of the one shown.</summary>
public sealed class HeadlessSurveyPanel : ISurveyPanel
{
    private readonly List<SurveyPanelRequest> requests = new();
    private readonly Queue<SurveyPanelRequest> queue = new();

    /// <summary>Every question asked, in order.</summary>
    public IReadOnlyList<SurveyPanelRequest> Requests => requests;

    /// <summary>The question on display, or null when none is queued.</summary>
    public SurveyPanelRequest? Current => queue.Count > 0 ? queue.Peek() : null;

    public void ShowFor(string locCategory, string locKeyPrefix, string[] answers, Action<int>? answerCallback,
        string? localizedTitle = null, string? localizedMessage = null)
    {
        var request = new SurveyPanelRequest(locCategory, locKeyPrefix, answers ?? Array.Empty<string>(), answerCallback,
            localizedTitle, localizedMessage);
        requests.Add(request);
        queue.Enqueue(request);
    }

    /// <summary>Presses the answer button reporting <paramref name="answerNumber"/>: hides the question, then calls back.</summary>
    public bool Answer(int answerNumber)
    {
        if (queue.Count == 0) return false;
        queue.Dequeue().AnswerCallback?.Invoke(answerNumber);
        return true;
    }
}
