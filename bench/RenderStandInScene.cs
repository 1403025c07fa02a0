/*
 * Builds a fixed scene in its constructor: camera, light, ground, bots, props and particle
 * effects. The bots share two meshes, but each has its own material, used by both its legs and its
 * weapon. Afterwards the host's frames drive it, with Spinner turning the bots. The effects are
 * kept in a list so that their live particles can be counted at any time.
 */
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>The benchmark's arena: a ground, 6 bots, 40 props, 5 sparks effects of 100 particles each.</summary>
internal sealed class RenderStandInScene
{
    private static readonly Color32 Plain = new(255, 255, 255, 255);
    private readonly List<ParticleEffect> effects = new();

    public RenderStandInScene(EngineHost host)
    {
        var cameraObject = host.CreateObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, 14f, -16f);
        cameraObject.Transform.LookAt(Vector3.Zero);
        cameraObject.AddComponent<Camera>().FieldOfView = 50f;
        var sun = host.CreateObject("Sun");
        sun.Transform.Forward = new Vector3(0.4f, -1f, 0.5f);
        sun.AddComponent<Light>();

        var ground = new Material(ShaderNames.Lit, "Ground");
        ground.SetTexture("_MainTex", TextureGenerator.Checker(64, 64, 8, new Color32(96, 102, 116, 255), new Color32(76, 82, 96, 255)));
        ground.SetTextureScale("_MainTex", new Vector2(10f, 10f));
        // The box is 0.2 high and centred at -0.1, so its top lies at y = 0, where the bots and
        // props stand.
        MeshRenderer.CreateObject(host, "Ground", new PrimitiveMeshBuilder().AddBox(new Vector3(0f, -0.1f, 0f), new Vector3(30f, 0.2f, 30f), Plain).Build(), ground, Vector3.Zero)
            .ShadowCastingMode = ShadowCastingMode.Off;

        var legs = Legs();
        var gun = Gun();
        for (int i = 0; i < 6; i++)
        {
            var skin = new Material(ShaderNames.Skin, "Skin" + i);
            // Hues are a sixth of the colour circle apart, so no two bots share a main colour.
            skin.SetColor("_Color1", Color.HSVToRGB(i / 6f, 0.75f, 0.9f));
            skin.SetColor("_Color2", new Color(0.85f, 0.86f, 0.9f));
            skin.SetColor("_AltColor2", Color.HSVToRGB(i / 6f, 0.5f, 0.5f));
            skin.SetColor("_Color3", new Color(0.25f, 0.27f, 0.3f));
            skin.SetInt("_PatternID", 1 + i % 4);
            // Spaces the bots 60 degrees apart on a circle of radius 6: bot 0 stands at (6, 0, 0),
            // bot 1 at about (3, 0, 5.2).
            float angle = MathF.Tau * i / 6f;
            var bot = MeshRenderer.CreateObject(host, "Bot" + i, legs, skin, new Vector3(MathF.Cos(angle) * 6f, 0f, MathF.Sin(angle) * 6f));
            bot.SceneObject.AddComponent<Spinner>().Speed = 20f + 5f * i;
            var weapon = MeshRenderer.CreateObject(host, "Weapon", gun, skin, new Vector3(0f, 1.3f, 0f));
            // With worldPositionStays false, (0, 1.3, 0) becomes an offset from the bot, so the
            // weapon sits on its legs and turns with it. Keeping the world position would leave
            // all six weapons at the centre of the arena.
            weapon.Transform.SetParent(bot.Transform, worldPositionStays: false);
        }

        var prop = new Material(ShaderNames.Lit, "Prop");
        prop.Color = new Color(0.55f, 0.6f, 0.66f);
        var crate = new PrimitiveMeshBuilder().AddBox(new Vector3(0f, 0.5f, 0f), Vector3.One, Plain).Build("Crate");
        var pillar = new PrimitiveMeshBuilder().AddCylinder(new Vector3(0f, 1f, 0f), 0.4f, 2f, Plain, 12).Build("Pillar");
        for (int i = 0; i < 40; i++)
        {
            // Eight columns 3.7 apart and five rows 6 apart, with odd columns pushed 1.5 along z.
            // Prop 9 is column 1, row 1: x = -9.3, z = -4.5. The last column and row reach 12.9
            // and 13.5, inside the ground's edge at 15.
            float x = -13f + (i % 8) * 3.7f, z = -12f + (i / 8) * 6f + (i % 2) * 1.5f;
            MeshRenderer.CreateObject(host, "Prop" + i, i % 3 == 0 ? pillar : crate, prop, new Vector3(x, 0f, z));
        }

        for (int i = 0; i < 5; i++)
        {
            var obj = host.CreateObject("Sparks" + i);
            obj.Transform.Position = new Vector3(-8f + 4f * i, 0.5f, 2f);
            obj.Transform.Forward = Vector3.UnitY;
            var effect = obj.AddComponent<ParticleEffect>();
            effect.Looping = true;
            effect.EmissionRate = 200f; // twice what the cap of 100 loses a second: the effect stays full
            effect.MaxParticles = 100;
            effect.StartLifetimeMin = effect.StartLifetimeMax = 1f;
            effect.StartSpeedMin = 1.5f;
            effect.StartSpeedMax = 3f;
            effect.StartSizeMin = 0.1f;
            effect.StartSizeMax = 0.25f;
            effect.GravityModifier = 0.3f;
            effect.StartColor = new Color(1f, 0.8f, 0.3f);
            effect.EndColor = new Color(1f, 0.2f, 0.05f, 0f);
            effects.Add(effect);
        }
        // The ground, two renderers for each of 6 bots, and 40 props. This is not counted from the
        // scene, so it must change along with the loops above.
        MeshRendererCount = 1 + 12 + 40;
    }

    public int MeshRendererCount { get; }

    /// <summary>
    /// Summed anew on each read, since the number alive changes from frame to frame.
    /// </summary>
    public int ParticleCount
    {
        get
        {
            int n = 0;
            foreach (var e in effects) n += e.ParticleCount;
            return n;
        }
    }


    private static Mesh Legs()
    {
        var b = new PrimitiveMeshBuilder().AddBox(new Vector3(0f, 0.9f, 0f), new Vector3(1.2f, 0.6f, 1f), SkinSlots.VertexColor(1));
        for (int i = 0; i < 4; i++)
        {
            // The low bit of i picks the side and the high bit back or front, which gives the four
            // corners: i = 1 is (0.55, -0.4), i = 2 is (-0.55, 0.4).
            float x = i % 2 == 0 ? -0.55f : 0.55f, z = i < 2 ? -0.4f : 0.4f;
            // A height of 0.7 centred at 0.35 puts the foot at y = 0. The sphere at 0.72 covers
            // the joint with the body, whose underside is at 0.6.
            b.AddCylinder(new Vector3(x, 0.35f, z), 0.14f, 0.7f, SkinSlots.VertexColor(3), 10);
            b.AddSphere(new Vector3(x, 0.72f, z), 0.18f, SkinSlots.VertexColor(2, pattern: true), 10);
        }
        return b.Build("Legs");
    }

    /// <summary>
    /// The quarter turn about X lays the two barrels along z. Each is 0.8 long and centred at 0.7,
    /// so it runs from 0.3 to 1.1 and starts inside the body, whose front is at 0.4.
    /// </summary>
    private static Mesh Gun() => new PrimitiveMeshBuilder()
        .AddBox(Vector3.Zero, new Vector3(0.7f, 0.4f, 0.8f), SkinSlots.VertexColor(2, pattern: true))
        .AddCylinder(new Vector3(0.18f, 0f, 0.7f), 0.08f, 0.8f, SkinSlots.VertexColor(4), 10, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f))
        .AddCylinder(new Vector3(-0.18f, 0f, 0.7f), 0.08f, 0.8f, SkinSlots.VertexColor(4), 10, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f))
        .Build("Gun");

    private sealed class Spinner : Component
    {
        public float Speed;

        /// <summary>
        /// Speed is in degrees per second. Scaling by the frame time makes the turn independent of
        /// frame rate: at 20, bot 0 needs 18 seconds for a full circle.
        /// </summary>
        public override void OnFrameUpdate() =>
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Speed * Clock.DeltaTime * MathF.PI / 180f) * Transform.Rotation;
    }
}
