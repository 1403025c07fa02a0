using Orvane.UI.Panels;

namespace Quorvex;

/// <summary>A flat list of all the player's programs, sorted.</summary>
public class AIListPanel : UIPanel
{
    public AIUIList? aiList;

    private readonly List<AI> _ais = new();

    public AIUIList? AIList => aiList;

    /// <summary>Refills the list; with <paramref name="keepSelection"/> the row at the selected index (clamped) is selected again.</summary>
    public void UpdateList(bool keepSelection)
    {
        if (aiList is null) return;
        int index = Math.Max(0, aiList.GetSelectedElementIndex());
        App.Quorvex.GetPlayerAIs(_ais, true);
        aiList.SetData(_ais, null, true);
        if (keepSelection && aiList.GetElementCount() > 0) aiList.SelectElementByIndex(Math.Min(index, aiList.GetElementCount() - 1));
    }
}
