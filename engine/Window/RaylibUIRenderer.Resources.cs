/*
 * Turns UI textures and laid-out text into textured quads for overlay and world canvases.
 * TextureOf keeps one GPU texture per UI texture and AtlasOf one glyph atlas per face and size,
 * both held until Dispose. DrawText looks up each visible glyph in its atlas, places its corners
 * with the command's matrix and passes them to QuadWithTexture, where plain quads from Quad end up
 * too. With flip set, corners stay in y-up pixels until Vertex turns them over; otherwise they
 * must reach QuadWithTexture already in Raylib's axes.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Window;

using Texture2D = Raylib_cs.Texture2D;

public sealed unsafe partial class RaylibUIRenderer
{
    /// <summary>
    /// Sideways shift of a glyph quad's top edge as a share of its height: a quad 20 units high
    /// leans 4 to the right.
    /// </summary>
    private const float ItalicSlant = 0.2f;

    /// <summary>
    /// Returns 0 when ResolveTexture is unset or yields nothing, and Quad then skips the draw.
    /// </summary>
    private uint TextureOf(IUITexture texture)
    {
        if (texture is not PixelTexture pixels) return ResolveTexture?.Invoke(texture) is { } resolved ? resolved.Id : 0u;
        if (textures.TryGetValue(texture, out var entry) && entry.Version == pixels.Version) return entry.Texture.Id;
        // Rows go top first in Raylib images; ours go bottom first.
        var data = new Color32[pixels.Width * pixels.Height];
        var source = pixels.Pixels;
        // With a height of 4, row 0 lands in row 3 and row 3 in row 0.
        for (int y = 0; y < pixels.Height; y++)
            source.Slice(y * pixels.Width, pixels.Width).CopyTo(data.AsSpan((pixels.Height - 1 - y) * pixels.Width, pixels.Width));
        fixed (Color32* p = data)
        {
            if (textures.TryGetValue(texture, out entry))
            {
                // A changed version overwrites the existing GPU texture, so its id stays the same;
                // this relies on the width and height being those of the first upload.
                Raylib.UpdateTexture(entry.Texture, p);
                textures[texture] = (entry.Texture, pixels.Version);
                return entry.Texture.Id;
            }
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var uploaded = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(uploaded, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(uploaded, TextureWrap.Clamp);
            textures[texture] = (uploaded, pixels.Version);
            return uploaded.Id;
        }
    }

    private RaylibGlyphAtlas AtlasOf(TrueTypeFont face, int size)
    {
        if (atlases.TryGetValue((face, size), out var atlas)) return atlas;
        atlas = new RaylibGlyphAtlas(face, size);
        atlases[(face, size)] = atlas;
        return atlas;
    }

    private void DrawText(in UIDrawCommand cmd, bool flip)
    {
        var layout = cmd.Text!.Layout;
        if (layout.Font is null || layout.Glyphs.Count == 0) return;
        var atlas = AtlasOf(layout.Font.Face(layout.Style), layout.PixelSize);
        var m = cmd.Matrix;
        bool italic = layout.Style is FontStyle.Italic or FontStyle.BoldAndItalic;
        // Axis-aligned at one pixel per raster pixel: snap to whole pixels so glyphs stay crisp.
        float upp = layout.UnitsPerPixel;
        // The product is pixels per raster pixel: a matrix scale of 2 with 0.5 units per pixel
        // gives 1 and snaps. Rotated, slanted or otherwise scaled text keeps its fractional
        // positions.
        bool snap = flip && !italic && m.M12 == 0f && m.M21 == 0f && MathF.Abs(m.M11 * upp - 1f) < 1e-4f && MathF.Abs(m.M22 * upp - 1f) < 1e-4f;
        var font = atlas.Font;
        float padding = font.GlyphPadding;
        float tw = font.Texture.Width, th = font.Texture.Height;
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Codepoint == ' ' || g.Codepoint == '\n') continue;
            int index = atlas.IndexOf(g.Codepoint);
            if (index < 0)
            {
                // A code point the face lacks is drawn as a question mark, or left out if that is
                // missing too.
                index = atlas.IndexOf('?');
                if (index < 0) continue;
            }
            // IndexOf may have rebuilt the atlas, which unloads the old font and changes its
            // texture and rectangles, so these are read again for each glyph.
            font = atlas.Font;
            tw = font.Texture.Width;
            th = font.Texture.Height;
            var rec = font.Recs[index];
            var info = font.Glyphs[index];
            if (rec.Width <= 0 || rec.Height <= 0) continue;
            // The quad is widened by the atlas padding on each side, matching the texture
            // coordinates below. With padding 4, OffsetX 1 and upp 0.5, left is g.X - 1.5, and a
            // 10 pixel wide glyph gives w = 9. Offsets count downwards, hence the subtraction for
            // top.
            float left = g.X + (info.OffsetX - padding) * upp;
            float top = g.Top - (info.OffsetY - padding) * upp;
            float w = (rec.Width + 2 * padding) * upp, h = (rec.Height + 2 * padding) * upp;
            float slant = italic ? h * ItalicSlant : 0f;
            var p0 = Vector3.Transform(new Vector3(left, top - h, 0f), m);
            var p1 = Vector3.Transform(new Vector3(left + slant, top, 0f), m);
            var p2 = Vector3.Transform(new Vector3(left + w + slant, top, 0f), m);
            var p3 = Vector3.Transform(new Vector3(left + w, top - h, 0f), m);
            if (snap)
            {
                // One shift, taken from the upper left corner, moves all four, so the glyph keeps
                // its size: p1.X = 10.3 moves everything by -0.3.
                var shift = new Vector3(MathF.Round(p1.X) - p1.X, MathF.Round(p1.Y) - p1.Y, 0f);
                p0 += shift;
                p1 += shift;
                p2 += shift;
                p3 += shift;
            }
            if (!flip)
            {
                // World canvases: into Raylib's axes, as their quads are.
                p0 = ToRaylib(p0);
                p1 = ToRaylib(p1);
                p2 = ToRaylib(p2);
                p3 = ToRaylib(p3);
            }
            float u0 = (rec.X - padding) / tw, u1 = (rec.X + rec.Width + padding) / tw;
            // Texture coordinates here are y up: the atlas row of the glyph's top maps to 1 - v.
            float vTop = 1f - (rec.Y - padding) / th, vBottom = 1f - (rec.Y + rec.Height + padding) / th;
            // A glyph's own colour replaces the command's colour but is still multiplied by its
            // tint.
            var color = g.HasColor ? Multiply(g.Color, cmd.Tint) : cmd.Color;
            QuadWithTexture(p0, p1, p2, p3, new Vector2(u0, vBottom), new Vector2(u0, vTop), new Vector2(u1, vTop), new Vector2(u1, vBottom),
                color, font.Texture.Id, flip);
        }
    }

    private void QuadWithTexture(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3,
        Engine.Color color, uint textureId, bool flip)
    {
        var c = ToRaylib(color);
        if (c.A == 0) return;
        // Must come before Begin: it flushes the batch when four more vertices would not fit, so a
        // quad is not cut in two.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Vertex(p1, uv1, flip);
        Vertex(p0, uv0, flip);
        Vertex(p3, uv3, flip);
        Vertex(p2, uv2, flip);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Engine.Color Multiply(Color32 span, Engine.Color tint) =>
        new(span.r / 255f * tint.r, span.g / 255f * tint.g, span.b / 255f * tint.b, span.a / 255f * tint.a);
}
