namespace Orvane.UI.Panels;

/// <summary>Queued questions whose answers are the panel's buttons.</summary>
public interface ISurveyPanel
{
    /// <summary>
    /// Queues a question; <paramref name="answerCallback"/> gets the number of the answer button pressed. Unless
    /// given ready-made, title and message are "{0}_Title" and "{0}_Message" of the prefix in the category.
    /// </summary>
    void ShowFor(string locCategory, string locKeyPrefix, string[] answers, Action<int>? answerCallback,
        string? localizedTitle = null, string? localizedMessage = null);
}
