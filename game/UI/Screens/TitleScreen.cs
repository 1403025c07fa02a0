namespace Quorvex.UI;

/// <summary>The title screen: the game's name and the way into the main menu; the screen manager's default screen.</summary>
public class TitleScreen : QuorvexUIScreen
{
}
