using Orvane.UI.Lists;

namespace Quorvex.UI;

/// <summary>The chapters of the solo screen's current mission store, by number from 1.</summary>
public class ChapterUIList : UIList<int>
{
}
