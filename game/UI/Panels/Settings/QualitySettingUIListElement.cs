using Orvane.Application;
using Orvane.UI;
using Orvane.UI.Lists;

namespace Quorvex.UI;

/// <summary>One quality level by its localized name; choosing it makes it the platform's level.</summary>
public class QualitySettingUIListElement : ToggleListElement<string>
{
    public AdvancedText? qualityNameLabel;

    public override void SetElementData(string elementData, int elementIndex)
    {
        base.SetElementData(elementData, elementIndex);
        qualityNameLabel?.SetLocalizationKey(elementData);
        SetSelected(elementIndex == ApplicationPlatform.CurrentQualityLevel);
    }

    public override void OnToggleClicked()
    {
        base.OnToggleClicked();
        ApplicationPlatform.CurrentQualityLevel = ElementIndex;
    }
}
