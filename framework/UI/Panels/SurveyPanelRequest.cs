namespace Orvane.UI.Panels;

/// <summary>One queued question of a <see cref="HeadlessSurveyPanel"/>.</summary>
public sealed record SurveyPanelRequest(
    string LocCategory,
    string LocKeyPrefix,
    string[] Answers,
    Action<int>? AnswerCallback,
    string? LocalizedTitle,
    string? LocalizedMessage);
