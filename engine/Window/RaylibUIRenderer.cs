using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Window;

using Texture2D = Raylib_cs.Texture2D;

/// <summary>
/// Draws the UI's draw lists with Raylib: y flipped from the engine's y-up pixels, corners through the full
/// matrix (rotation and scale), a scissor stack for masks, textures uploaded on first use or change, and glyph
/// atlases per face and pixel size. Glyph pen positions come from the engine's layout, never from Raylib's
/// measuring, so text sits exactly where the headless layout put it.
/// </summary>
public sealed unsafe partial class RaylibUIRenderer : IUIRenderer, IDisposable
{
    private readonly Dictionary<IUITexture, (Texture2D Texture, int Version)> textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(TrueTypeFont Face, int Size), RaylibGlyphAtlas> atlases = new();
    private readonly List<Rect> clips = new();
    private int screenHeight;

    /// <summary>Supplies the Raylib texture of textures that are not <see cref="PixelTexture"/>s (render targets).</summary>
    public Func<IUITexture, Texture2D?>? ResolveTexture { get; set; }

    public void DrawOverlay(UIDrawList list, Screen screen)
    {
        screenHeight = Raylib.GetScreenHeight();
        clips.Clear();
        var span = list.AsSpan();
        for (int i = 0; i < span.Length; i++)
        {
            ref readonly var cmd = ref span[i];
            switch (cmd.Kind)
            {
                case UIDrawKind.Quad:
                    Quad(cmd.P0, cmd.P1, cmd.P2, cmd.P3, cmd.UV0, cmd.UV1, cmd.UV2, cmd.UV3, cmd.Color, cmd.Texture, flip: true);
                    break;
                case UIDrawKind.Text:
                    DrawText(cmd, flip: true);
                    break;
                case UIDrawKind.PushClip:
                    clips.Add(cmd.Clip);
                    ApplyClip();
                    break;
                case UIDrawKind.PopClip:
                    if (clips.Count > 0) clips.RemoveAt(clips.Count - 1);
                    ApplyClip();
                    break;
            }
        }
        if (clips.Count > 0)
        {
            clips.Clear();
            Raylib.EndScissorMode();
        }
    }

    public void DrawWorld(UIDrawList list, UIWorldCamera camera, Screen screen)
    {
        var cam = new Camera3D(ToRaylib(camera.Position), ToRaylib(camera.Position + camera.Forward), ToRaylib(camera.Up),
            camera.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(cam);
        // Drawn over the 3D view: the scene's depth comes from other clip planes, so it is not tested against.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var span = list.AsSpan();
        for (int i = 0; i < span.Length; i++)
        {
            ref readonly var cmd = ref span[i];
            if (cmd.Kind == UIDrawKind.Quad)
                Quad(ToRaylib(cmd.P0), ToRaylib(cmd.P1), ToRaylib(cmd.P2), ToRaylib(cmd.P3), cmd.UV0, cmd.UV1, cmd.UV2, cmd.UV3,
                    cmd.Color, cmd.Texture, flip: false);
            else if (cmd.Kind == UIDrawKind.Text) DrawText(cmd, flip: false);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    /// <summary>Engine world axes (left-handed, +Z forward) to Raylib's (right-handed): z is mirrored.</summary>
    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    private void ApplyClip()
    {
        Raylib.EndScissorMode();
        if (clips.Count == 0) return;
        var c = clips[^1];
        int x0 = (int)MathF.Round(c.xMin), x1 = (int)MathF.Round(c.xMax);
        int y0 = (int)MathF.Round(screenHeight - c.yMax), y1 = (int)MathF.Round(screenHeight - c.yMin);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    // Corners lower left, upper left, upper right, lower right; Raylib takes top left, bottom left, bottom right,
    // top right in a y-down frame, which for flipped overlay pixels is P1, P0, P3, P2.
    private void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3,
        Engine.Color color, IUITexture? texture, bool flip)
    {
        uint id = texture is null ? Rlgl.GetTextureIdDefault() : TextureOf(texture);
        if (id != 0) QuadWithTexture(p0, p1, p2, p3, uv0, uv1, uv2, uv3, color, id, flip);
    }

    private void Vertex(Vector3 p, Vector2 uv, bool flip)
    {
        Rlgl.TexCoord2f(uv.X, 1f - uv.Y);
        if (flip) Rlgl.Vertex2f(p.X, screenHeight - p.Y);
        else Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static RlColor ToRaylib(Engine.Color c) => new(Engine.Color.ToByte(c.r), Engine.Color.ToByte(c.g), Engine.Color.ToByte(c.b), Engine.Color.ToByte(c.a));

    public void Dispose()
    {
        foreach (var (texture, _) in textures.Values) Raylib.UnloadTexture(texture);
        textures.Clear();
        foreach (var atlas in atlases.Values) atlas.Dispose();
        atlases.Clear();
    }
}
