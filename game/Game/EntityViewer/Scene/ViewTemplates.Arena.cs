/*
 * Builds the template objects for the things that stand in the arena: bases, resources, cover
 * spots, health packs and spawn points. Each public method creates a root with its viewer
 * component, adds primitive meshes and sprites below it, and wires the references the viewer
 * needs. The private methods supply animator controllers, ring meshes and flat ground sprites.
 * Animation clips find their targets by child name, so the names given to objects here and in the
 * clips must stay equal.
 */
using System.Numerics;
using Engine;
using Orvane;
using Orvane.Audio;
using Orvane.Rendering;

namespace Quorvex;

public sealed partial class ViewTemplates
{
    public SceneObject Base()
    {
        var root = host.CreateTemplate("BaseView");
        var view = root.AddComponent<BaseViewer>();
        // A base does not move around, so its view takes positions at once instead of easing
        // toward them.
        view.ConfigureView(null, EntityViewer.InterpolationMethod.Teleport, 0f, 0f);
        var pad = Part(root.Transform, "Pad", new PrimitiveMeshBuilder().AddCylinder(new Vector3(0f, 0.1f, 0f), 2.4f, 0.2f, White, 32, topRadius: 2.2f).Build("BasePad"), Materials.Require("Pad"));
        pad.ShadowCastingMode = ShadowCastingMode.Off;
        var pillar = Part(root.Transform, "Pillar", new PrimitiveMeshBuilder()
            .AddCylinder(new Vector3(0f, 0.9f, 0f), 0.55f, 1.6f, White, 8, topRadius: 0.35f)
            .AddBox(new Vector3(0f, 0.35f, 0f), new Vector3(1.6f, 0.3f, 1.6f), White).Build("BasePillar"), Materials.Require(MatchMaterials.TEAM_PRIMARY));
        var ring = Part(root.Transform, "Ring", Ring(2.45f, 0.18f, 0.22f, 48), Materials.Require(MatchMaterials.TEAM_SECONDARY));
        ring.ShadowCastingMode = ShadowCastingMode.Off;
        var beacon = Part(root.Transform, "Beacon", new PrimitiveMeshBuilder().AddSphere(new Vector3(0f, 1.95f, 0f), 0.32f, White, 12).Build("Beacon"), Materials.Require(MatchMaterials.TEAM_SECONDARY));
        beacon.ShadowCastingMode = ShadowCastingMode.Off;
        // The name is the path that the clips of BaseEventController animate. The ring hangs below
        // it, so scaling this object widens the ring about the base's centre.
        var pulse = new SceneObject("Pulse", root.Transform);
        var pulseRing = Part(pulse.Transform, "Ring", Ring(2.45f, 0.3f, 0.5f, 48), Materials.Require(MatchMaterials.TEAM_SECONDARY));
        pulseRing.ShadowCastingMode = ShadowCastingMode.Off;
        // Hidden from the start; only the pulse clip switches it on, and off again at its end.
        pulse.SetActive(false);
        var controller = root.AddComponent<MeshRenderersController>();
        // The pulse ring is listed although its parent is inactive, so that it is handled together
        // with the base's other renderers.
        controller.renderers = [pad, pillar, ring, beacon, pulseRing];
        var animator = root.AddComponent<Animator>();
        animator.Controller = BaseEventController();
        view.vfxAnimator = animator;
        view.meshRndsControllers.Add(controller);

        var zone = new SceneObject("CaptureZone", root.Transform);
        // Lifted a little above the ground, whose top is at y = 0, so the flat sprites do not
        // flicker against it.
        zone.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        view.captureZoneContainer = zone.Transform;
        // A size of 2 gives a circle of radius 1 at scale 1. The three sprites lie 0.01 apart in
        // height, which keeps their stacking order fixed: zone ring, capture progress, score
        // progress.
        Flat(zone.Transform, "ZoneRing", RingTexture(), new Color(1f, 1f, 1f, 0.35f), 2f, 0f);
        view.captureProgress = Flat(zone.Transform, "CaptureProgress", TextureGenerator.RadialBlob(64), new Color(1f, 1f, 1f, 0.45f), 2f, 0.01f);
        view.scoreProgress = Flat(zone.Transform, "ScoreProgress", RingTexture(), new Color(1f, 0.85f, 0.3f, 0.8f), 2f, 0.02f);
        // Child 0 is the zone ring because it was created first; putting another child before it
        // would register the wrong sprite.
        view.colorSpriteRenderers.Add(zone.Transform.GetChild(0).SceneObject.GetComponent<SpriteRenderer>()!);
        BaseLabels(root, view);
        // Has to come last, once the fields above and the labels have been filled in.
        view.AssertComponentsAreReferenced();
        return root;
    }

    public SceneObject Resource()
    {
        var root = host.CreateTemplate("ResourceView");
        var view = root.AddComponent<ResourceViewer>();
        // The crystal turns on a child of its own, so the spin does not interfere with the root
        // that the viewer positions.
        var model = new SceneObject("Crystal", root.Transform);
        model.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        Part(model.Transform, "Mesh", Crystal(0.45f), Materials.Require("Resource")).ShadowCastingMode = ShadowCastingMode.On;
        Spin(model, 90f);
        // Unlike the fixed objects, a resource glides between positions, here with a rate of 9.
        view.ConfigureView(null, EntityViewer.InterpolationMethod.Lerp, 9f, 0f);
        return root;
    }

    public SceneObject CoverSpot()
    {
        var root = host.CreateTemplate("CoverSpotView");
        var view = root.AddComponent<CoverSpotViewer>();
        view.ConfigureView(null, EntityViewer.InterpolationMethod.Teleport, 0f, 0f);
        var wall = new PrimitiveMeshBuilder();
        // Three boxes form a shallow arc 1.3 units from the centre, turned by -0.5, 0 and 0.5
        // radians. The middle one is 1.2 high and the outer two 0.95.
        for (int i = -1; i <= 1; i++)
        {
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.5f);
            // Position and box use the same rotation, so each segment faces the centre.
            wall.AddBox(Vector3.Transform(new Vector3(0f, 0.6f, 1.3f), rotation), new Vector3(1.2f, 1.2f - MathF.Abs(i) * 0.25f, 0.45f), White, rotation);
        }
        Part(root.Transform, "Wall", wall.Build("Cover"), Materials.Require("Cover"));
        // The clips of CoverController show, hide and stretch this object by its name.
        var glow = new SceneObject("CapturedGlow", root.Transform);
        Part(glow.Transform, "Strip", Ring(1.6f, 0.1f, 0.06f, 32), Materials.Require("BorderGlow")).ShadowCastingMode = ShadowCastingMode.Off;
        var animator = root.AddComponent<Animator>();
        animator.Controller = CoverController();
        view.stateAnimator = animator;
        view.captureSFXController = Sound(root, audio.CoverCaptureEvent);
        return root;
    }

    public SceneObject HealthPack()
    {
        var root = host.CreateTemplate("HealthPackView");
        var view = root.AddComponent<HealthPackViewer>();
        view.ConfigureView(null, EntityViewer.InterpolationMethod.Teleport, 0f, 0f);
        var model = new SceneObject("Cross", root.Transform);
        model.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        // Two bars crossing at their centres, one along x and one along y, make an upright plus
        // sign in a single mesh.
        Part(model.Transform, "Mesh", new PrimitiveMeshBuilder()
            .AddBox(Vector3.Zero, new Vector3(0.9f, 0.3f, 0.3f), White)
            .AddBox(Vector3.Zero, new Vector3(0.3f, 0.9f, 0.3f), White).Build("Cross"), Materials.Require("HealthPack"));
        Spin(model, 70f);
        return root;
    }

    public SceneObject HealthPackSpawnPoint()
    {
        var root = host.CreateTemplate("HealthPackSpawnPointView");
        root.AddComponent<HealthPackSpawnPointViewer>().ConfigureView(null, EntityViewer.InterpolationMethod.Teleport, 0f, 0f);
        // Uses the same material as the pack itself, so the empty spot and the pack share one
        // colour.
        Part(root.Transform, "Ring", Ring(0.9f, 0.08f, 0.04f, 24), Materials.Require("HealthPack")).ShadowCastingMode = ShadowCastingMode.Off;
        return root;
    }

    public SceneObject BotSpawnPoint()
    {
        var root = host.CreateTemplate("BotSpawnPointView");
        var view = root.AddComponent<BotSpawnPointViewer>();
        view.ConfigureView(null, EntityViewer.InterpolationMethod.Teleport, 0f, 0f);
        var ringObject = new SceneObject("Ring", root.Transform);
        ringObject.AddComponent<MeshFilter>().SharedMesh = Ring(1.3f, 0.12f, 0.05f, 32);
        var ring = ringObject.AddComponent<MeshRenderer>();
        // This ring gets a material of its own instead of a shared one from Materials, and its
        // tint is left to the vertex colour controller added below.
        ring.SharedMaterial = new Material(ShaderNames.Unlit, "SpawnRing") { RenderQueue = 10 };
        ring.ShadowCastingMode = ShadowCastingMode.Off;
        view.vertexColorControllers.Add(ringObject.AddComponent<VertexColorController>());
        var container = new SceneObject("BotContainer", root.Transform);
        container.Transform.HierarchyCapacity = 1; // the rebuilt model's locomotion module
        // The viewer puts the model being rebuilt under this container.
        view.botContainer = container.Transform;
        var animator = root.AddComponent<Animator>();
        animator.Controller = RespawnController();
        view.respawnAnim = animator;
        view.sfxController = Sound(root, audio.BotSpawnEvent);
        // Start and end sounds are given separately for both players.
        view.player1RespawnStartSFXPath = audio.Player1RespawnStartEvent;
        view.player2RespawnStartSFXPath = audio.Player2RespawnStartEvent;
        view.player1RespawnEndSFXPath = audio.Player1RespawnEndEvent;
        view.player2RespawnEndSFXPath = audio.Player2RespawnEndEvent;
        return root;
    }

    /// <summary>Score, capture and neutralisation each send a ring of the owner's glow outward.</summary>
    private static AnimatorController BaseEventController()
    {
        var c = new AnimatorController("BaseEvents")
            .AddParameter("Score", AnimatorParameterType.Trigger)
            .AddParameter("Capture", AnimatorParameterType.Trigger)
            .AddParameter("Neutralized", AnimatorParameterType.Trigger);
        // Idle has no clip, so nothing is animated until a trigger arrives.
        c.AddState("Idle");
        var pulse = new AnimationClip("Pulse");
        // Stays on through 0.59 seconds and is off at 0.6, the moment the scaling ends, so the
        // ring is hidden before the state returns to Idle.
        pulse.Curve("Pulse", AnimatedProperty.ActiveSelf, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.59f, 1f), new Keyframe(0.6f, 0f)));
        // The ring grows from radius 2.45 to 2.45 * 2.2 = 5.39 while the y curve flattens it to a
        // fifth of its height.
        pulse.Curve("Pulse", AnimatedProperty.LocalScaleX, AnimationCurve.Linear(0f, 1f, 0.6f, 2.2f));
        pulse.Curve("Pulse", AnimatedProperty.LocalScaleZ, AnimationCurve.Linear(0f, 1f, 0.6f, 2.2f));
        pulse.Curve("Pulse", AnimatedProperty.LocalScaleY, AnimationCurve.Linear(0f, 1f, 0.6f, 0.2f));
        c.AddState("Pulse", pulse);
        c.FindState("Pulse")!.AddTransition("Idle").HasExitTime = true;
        // All three triggers lead to the same state. Allowing a transition to itself lets a new
        // event restart a pulse that is still running.
        foreach (string trigger in new[] { "Score", "Capture", "Neutralized" })
            c.AddAnyStateTransition("Pulse").When(trigger, AnimatorConditionMode.If).CanTransitionToSelf = true;
        return c;
    }

    private static AnimatorController CoverController()
    {
        var c = new AnimatorController("CoverSpot")
            .AddParameter("Captured", AnimatorParameterType.Bool)
            .AddParameter("InstantCapture", AnimatorParameterType.Trigger);
        var free = new AnimationClip("Free");
        // A constant zero curve holds the glow off for as long as the state lasts.
        free.Curve("CapturedGlow", AnimatedProperty.ActiveSelf, AnimationCurve.Linear(0f, 0f, 0.1f, 0f));
        var captured = new AnimationClip("Captured");
        captured.Curve("CapturedGlow", AnimatedProperty.ActiveSelf, AnimationCurve.Linear(0f, 1f, 0.1f, 1f));
        // The strip rises from a fifth of its height to full height in 0.3 seconds.
        captured.Curve("CapturedGlow", AnimatedProperty.LocalScaleY, AnimationCurve.Linear(0f, 0.2f, 0.3f, 1f));
        c.AddState("Free", free);
        c.AddState("Captured", captured);
        c.FindState("Free")!.AddTransition("Captured").When("Captured", AnimatorConditionMode.If);
        c.FindState("Captured")!.AddTransition("Free").When("Captured", AnimatorConditionMode.IfNot);
        // The trigger enters Captured from any state, but the bool has to be true as well, or the
        // transition above leads back to Free.
        c.AddAnyStateTransition("Captured").When("InstantCapture", AnimatorConditionMode.If);
        return c;
    }

    private static AnimatorController RespawnController()
    {
        var c = new AnimatorController("Respawn").AddParameter("PlaybackTime", AnimatorParameterType.Float);
        var clip = new AnimationClip("Respawn");
        // The curve runs from 0 to 1 over one second, so the viewer's print progress equals the
        // playback position.
        clip.Curve(string.Empty, AnimatedProperty.ComponentFloat, AnimationCurve.Linear(0f, 0f, 1f, 1f), BotSpawnPointViewer.BOT_PRINT_PROGRESS);
        // Placed just before the end, so it is reached before playback arrives at exactly 1.
        clip.Event(0.98f, "OnRespawnEndAnimEvent");
        // The state's position is read from this parameter instead of running on the clock, so
        // whoever sets it controls the progress: 0.5 shows a half-finished rebuild.
        c.AddState("Respawn", clip).TimeParameter = "PlaybackTime";
        return c;
    }

    /// <summary>A flat band around the up axis, as one mesh of boxes.</summary>
    private static Mesh Ring(float radius, float width, float height, int segments)
    {
        var b = new PrimitiveMeshBuilder();
        // Each box is 5 percent longer than its share of the circumference, so neighbours overlap
        // and leave no gaps. For radius 2.45 and 48 segments that is about 0.337.
        float length = MathF.Tau * radius / segments * 1.05f;
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            // The angle is negated because a positive turn about y carries the x axis toward
            // negative z. This way the box's width points outward and its length follows the
            // circle.
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a);
            // The extra 0.02 raises the band's underside just off the ground.
            b.AddBox(new Vector3(MathF.Cos(a) * radius, height * 0.5f + 0.02f, MathF.Sin(a) * radius), new Vector3(width, height, length), White, rotation);
        }
        return b.Build("Ring");
    }

    private static SpriteRenderer Flat(Transform parent, string name, Texture2D texture, Color color, float size, float height)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(0f, height, 0f);
        // A quarter turn about x lays the upright sprite flat on the ground.
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Sprite = texture;
        sprite.Color = color;
        sprite.Size = new Vector2(size, size);
        return sprite;
    }

    /// <summary>
    /// Made on first use and then shared by the sprites built from this instance, so the pixel loop
    /// runs once.
    /// </summary>
    private Texture2D? ringTexture;

    private Texture2D RingTexture()
    {
        if (ringTexture is not null) return ringTexture;
        const int size = 64;
        var t = new Texture2D(size, size, "Ring");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Pixel centres are mapped to -1..1, so d is the distance from the middle with 1
                // at the edge of the inscribed circle.
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Opacity peaks at distance 0.92 and reaches zero 0.07 to either side, so the soft
                // band ends at 0.99, inside the texture's edge. A distance of 0.955 gives 0.5,
                // stored as 127.
                float a = Math.Clamp(1f - MathF.Abs(d - 0.92f) / 0.07f, 0f, 1f);
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * 255f)));
            }
        // Uploads the pixels set above, so it has to follow the loop.
        t.Apply();
        return ringTexture = t;
    }
}
