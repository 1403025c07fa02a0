/*
 * Returns one PixelTexture per source picture and reuses it while the recorded version equals the
 * picture's current one. Both tables hold their keys weakly, so an entry goes once its picture is
 * collected.
 */
using System.Runtime.CompilerServices;
using Engine;

namespace Quorvex.UI;

/// <summary>Interface copies of skin pictures (patterns' thumbnails, textures), made once per picture version.</summary>
public static class SkinUITextures
{
    private static readonly ConditionalWeakTable<Texture2D, PixelTexture> copies = new();
    private static readonly ConditionalWeakTable<Texture2D, StrongBox<int>> versions = new();

    public static PixelTexture? Get(Texture2D? picture)
    {
        if (picture is null) return null;
        // A changed Version, say 3 recorded and 4 now, falls through and replaces both entries.
        if (copies.TryGetValue(picture, out var copy) && versions.TryGetValue(picture, out var version) && version.Value == picture.Version)
            return copy;
        copy = new PixelTexture(picture.Width, picture.Height, picture.Name);
        copy.SetPixels(picture.Pixels);
        copies.AddOrUpdate(picture, copy);
        versions.AddOrUpdate(picture, new StrongBox<int>(picture.Version));
        return copy;
    }
}
