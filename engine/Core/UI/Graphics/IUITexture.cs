namespace Engine;

/// <summary>A picture the UI can draw; renderers upload it again when <see cref="Version"/> changes.</summary>
public interface IUITexture
{
    int Width { get; }
    int Height { get; }
    int Version { get; }
}
