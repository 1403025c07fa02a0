namespace Orvane.UI.Panels;

/// <summary>Entry point of the survey panel: the panel itself lives behind <see cref="ISurveyPanel"/>.</summary>
public static class SurveyPanel
{
    private static ISurveyPanel? instance;

    /// <summary>The application's survey panel; a headless recording panel until one is set.</summary>
    public static ISurveyPanel Instance
    {
        get => instance ??= new HeadlessSurveyPanel();
        set => instance = value;
    }

    public static void ResetInstance() => instance = null;
}
