using Orvane.UI.Panels;

namespace Orvane.UI;

/// <summary>Makes the labels under it share one best-fit size: every late frame each member's maximum is capped
/// at the smallest size any member needed.</summary>
public class TextBestFitSizeSyncGroup : AdvancedUIBehaviour
{
    public bool maintainMinSize;
    public List<AdvancedText> texts = new();
    public int minBestFitSize = int.MaxValue;

    // Inspector button of scene tooling; no run-time use.
    public bool _SyncTextSizesButton;

    public TextBestFitSizeSyncGroup()
    {
        hidingMethod = RectHidingMethod.InactiveSceneObject;
    }

    public void RegisterText(AdvancedText text) => texts.Add(text);

    public void UnregisterText(AdvancedText text) => texts.Remove(text);

    public override void OnLateFrameUpdate() => SyncTextSizes();

    public void SyncTextSizes()
    {
        if (!maintainMinSize) minBestFitSize = int.MaxValue;
        foreach (var text in texts)
            if (text.bestFitSize > 0) minBestFitSize = System.Math.Min(minBestFitSize, text.bestFitSize);
        if (minBestFitSize == int.MaxValue || texts.Count == 0) return;
        foreach (var text in texts) text.SetMaxBestFitSize(minBestFitSize);
    }
}
