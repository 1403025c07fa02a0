namespace Quorvex;

/// <summary>A small widget that shows part of a target: an image, a text label or a marker.</summary>
public interface IAITargetWidget
{
    void SetActive(bool active);

    /// <summary>Sets the picture by its icon name.</summary>
    void SetImage(string? icon);

    void SetText(string? text);
}
