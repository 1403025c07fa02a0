namespace Quorvex.UI;

/// <summary>The credits.</summary>
public class CreditsScreen : QuorvexUIScreen
{
}
