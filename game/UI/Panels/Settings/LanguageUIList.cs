using Orvane.UI.Lists;

namespace Quorvex.UI;

/// <summary>The languages of the localization front end; the current one is on.</summary>
public class LanguageUIList : ToggleList<string>
{
}
