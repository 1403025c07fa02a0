/*
 * Frames the match from a raised point behind the action. Each late frame OnLateFrameUpdate asks
 * BotBounds for the bots' centre and spread, turns them into a target focus and zoom, eases toward
 * both and places the camera. A zoom of 1 stands for an arena of the default size. Shake, also
 * reached through the presentation's event while active, starts a fading random offset.
 */
using System.Numerics;
using Engine;

namespace Quorvex;

/// <summary>
/// The match overview: follows the middle of the bots, close enough to read them and far enough to hold them
/// all (never further than the whole arena), moving smoothly; shakes briefly when asked.
/// </summary>
public sealed class MatchViewCamera : Component
{
    private const float ArenaUnits = Arena.DEFAULT_SIZE / 1000f;

    private Vector3 focus;
    /// <summary>
    /// Negative until the first update, which then jumps straight to its target instead of gliding
    /// in from the origin.
    /// </summary>
    private float zoom = -1f;
    private float shake;

    public float Height { get; set; } = 34f;

    public float Distance { get; set; } = 30f;

    /// <summary>Closest framing as a share of the whole-arena framing.</summary>
    public float MinZoom { get; set; } = 0.42f;

    public override void OnActivated()
    {
        if (MatchPresentation.Instance is { } p) p.ScreenShakeRequested += Shake;
    }

    public override void OnDeactivated()
    {
        if (MatchPresentation.Instance is { } p) p.ScreenShakeRequested -= Shake;
    }

    /// <summary>
    /// Sets the remaining seconds rather than adding to them, so repeated requests restart the
    /// shake and never pile up.
    /// </summary>
    public void Shake() => shake = 0.35f;

    public override void OnLateFrameUpdate()
    {
        var game = QuorvexGame.Instance;
        var map = game?.ArenaMap;
        float arena = map is { Width: > 0, Height: > 0 } ? Math.Max(map.Width, map.Height) / 1000f / ArenaUnits : 1f;
        var targetFocus = Vector3.Zero;
        float targetZoom = arena;
        if (game is not null && BotBounds(game, out var center, out float spread))
        {
            targetFocus = center;
            // Spread is a radius, so 2.2 times it covers the group's width with a little slack,
            // and 14 more units keep a border: a spread of 10 frames 36 units.
            targetZoom = Math.Clamp((spread * 2.2f + 14f) / ArenaUnits, MinZoom, arena);
        }
        float dt = Clock.UnscaledDeltaTime;
        if (zoom < 0f)
        {
            zoom = targetZoom;
            focus = targetFocus;
        }
        else
        {
            // At 60 frames per second each frame closes 2.5 percent of the gap. The clamp makes a
            // very long frame land on the target instead of overshooting.
            float t = Math.Clamp(dt * 1.5f, 0f, 1f);
            zoom += (targetZoom - zoom) * t;
            focus += (targetFocus - focus) * t;
        }
        var position = focus + new Vector3(0f, Height * zoom, -Distance * zoom);
        if (shake > 0f)
        {
            // The time left also scales the offset, so the shake fades out to nothing.
            shake = Math.Max(0f, shake - dt);
            var r = Host.Random;
            position += new Vector3(r.Range(-1f, 1f), r.Range(-1f, 1f), r.Range(-1f, 1f)) * (shake * 0.8f);
        }
        Transform.Position = position;
        Transform.LookAt(focus);
    }

    private static bool BotBounds(QuorvexGame game, out Vector3 center, out float spread)
    {
        center = Vector3.Zero;
        spread = 0f;
        var viewers = game.EntityViewers;
        int count = 0;
        for (int i = 0; i < viewers.Count; i++)
        {
            if (viewers[i] is not BotViewer bot) continue;
            center += bot.Transform.Position;
            count++;
        }
        if (count == 0) return false;
        center /= count;
        center.Y = 0f;
        // A second pass is needed because the distances depend on the finished centre; heights are
        // left out, so only spread over the ground counts.
        for (int i = 0; i < viewers.Count; i++)
            if (viewers[i] is BotViewer bot) spread = Math.Max(spread, Vector3.Distance(new Vector3(bot.Transform.Position.X, 0f, bot.Transform.Position.Z), center));
        return true;
    }
}
