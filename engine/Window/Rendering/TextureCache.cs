/*
 * Maps engine textures to GPU handles. Get uploads or refreshes on demand and stamps the entry
 * with the current frame; EndFrame advances that frame number and, on every 64th call, unloads
 * entries whose stamp is too old. Handles belong to the cache, so callers should ask again on each
 * draw and not keep them.
 */
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Window;

/// <summary>GPU copies of engine textures, uploaded on first use and again when a texture's version changed.
/// A null texture is a 1×1 white one.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>
    /// Keys are compared by reference, so two textures with equal pixels keep separate copies.
    /// </summary>
    private readonly Dictionary<Engine.Texture2D, (RlTexture Gpu, int Version, int LastFrame)> entries = new(64, ReferenceEqualityComparer.Instance);
    private readonly List<Engine.Texture2D> idle = new(64);
    private int frame;
    private readonly Engine.Texture2D white = new(1, 1, "White");

    public TextureCache()
    {
        white.SetPixel(0, 0, new Color32(255, 255, 255, 255));
        white.Apply();
    }

    public int Count => entries.Count;

    public RlTexture Get(Engine.Texture2D? texture)
    {
        texture ??= white;
        if (entries.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version)
                fixed (Color32* pixels = texture.Pixels) Raylib.UpdateTexture(entry.Gpu, pixels);
            // Written back only when the version or frame changed; further uses in the same frame
            // cost one lookup.
            if (entry.Version != texture.Version || entry.LastFrame != frame) entries[texture] = (entry.Gpu, texture.Version, frame);
            return entry.Gpu;
        }
        var gpu = Upload(texture);
        entries.Add(texture, (gpu, texture.Version, frame));
        return gpu;
    }

    /// <summary>Ends a frame; textures not used for <paramref name="maxIdleFrames"/> frames are unloaded (and
    /// uploaded again when used later). The white texture stays.</summary>
    public void EndFrame(int maxIdleFrames)
    {
        frame++;
        if (frame % 64 != 0) return;
        // With a limit of 600, a texture last used in frame 10 survives the check at 576 (566
        // idle) and goes at 640 (630 idle).
        foreach (var (texture, entry) in entries)
            if (frame - entry.LastFrame > maxIdleFrames && !ReferenceEquals(texture, white)) idle.Add(texture);
        foreach (var texture in idle)
        {
            if (entries.Remove(texture, out var entry)) Raylib.UnloadTexture(entry.Gpu);
        }
        idle.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Raylib.UnloadTexture(entry.Gpu);
        entries.Clear();
    }

    private static RlTexture Upload(Engine.Texture2D texture)
    {
        fixed (Color32* pixels = texture.Pixels)
        {
            // The image only borrows the pinned pixels during the upload; it must not go to
            // UnloadImage, which would free managed memory.
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
            Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            return gpu;
        }
    }
}
