using Quorvex.UI;

namespace Quorvex;

/// <summary>An older screen with one flat list of the player's programs, filled when it starts.</summary>
public class AIsScreen : QuorvexUIScreen
{
    public AIUIList? aiList;

    private readonly List<AI> _ais = new();

    public AIsScreen()
    {
        needHeader = true;
        needFooter = true;
        allowPlayerDataPush = true;
    }

    public override void OnStarted()
    {
        base.OnStarted();
        App.Quorvex.GetPlayerAIs(_ais, true);
        aiList?.SetData(_ais, null, true);
    }
}
