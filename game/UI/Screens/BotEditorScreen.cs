namespace Quorvex.UI;

/// <summary>An empty screen over the team scene.</summary>
public class BotEditorScreen : QuorvexUIScreen
{
    public BotEditorScreen()
    {
        needHeader = needFooter = allowPlayerDataPush = true;
    }
}
