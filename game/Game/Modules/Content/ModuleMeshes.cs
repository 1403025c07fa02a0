/*
 * Assembles each module from boxes and cylinders, collecting them in one builder per material and
 * returning the built meshes with their attachment points. Locomotion picks an undercarriage by
 * name, which also sets the body height, and then stacks the same body, team panels, glow strips
 * and weapon slot relative to that height. Weapon picks a gun shape with its team panel and muzzle
 * points. Forward is +Z and up is +Y, and the points are hand-matched to the shapes, so a moved
 * part needs its point moved too.
 */
using System.Numerics;
using Engine;

namespace Quorvex;

/// <summary>
/// Generates the bot module meshes from primitives, in module units (the bot model's scale brings a module to
/// arena size). Locomotion: "Wheels", "Tracks", "Legs", "Hover"; weapons: "AssaultRifle", "Shotgun",
/// "MachineGun", "SniperRifle".
/// </summary>
public static class ModuleMeshes
{
    /// <summary>
    /// These colours mark skin slots rather than final colours; White is used only on the team and
    /// glow parts, which are built as separate meshes.
    /// </summary>
    private static readonly Color32 Body = SkinSlots.VertexColor(1);
    private static readonly Color32 Accent = SkinSlots.VertexColor(2, pattern: true);
    private static readonly Color32 Dark = SkinSlots.VertexColor(3);
    private static readonly Color32 Metal = SkinSlots.VertexColor(4);
    private static readonly Color32 White = new(255, 255, 255, 255);

    /// <summary>
    /// "Wheels" and "AssaultRifle" have no case of their own below: they are the default branches,
    /// so an unlisted name yields those shapes under the given name.
    /// </summary>
    public static readonly string[] LocomotionNames = ["Wheels", "Tracks", "Legs", "Hover"];
    public static readonly string[] WeaponNames = ["AssaultRifle", "Shotgun", "MachineGun", "SniperRifle"];

    public static ModuleMeshSet Locomotion(string name)
    {
        var baseSkin = new PrimitiveMeshBuilder();
        // Height of the body box's centre; each branch must set it, as everything above the
        // undercarriage is placed from it.
        float bodyY;
        switch (name)
        {
            case "Tracks":
                foreach (float x in new[] { -1.7f, 1.7f })
                {
                    baseSkin.AddBox(new Vector3(x, 0.8f, 0f), new Vector3(1.0f, 1.4f, 4.2f), Dark);
                    baseSkin.AddBox(new Vector3(x, 1.55f, 0f), new Vector3(1.1f, 0.2f, 4.0f), Metal);
                    // Cylinders are built upright, so a quarter turn about Z lays them along X
                    // like axles. At x = 1.7 the wheel reaches 1.734 + 0.575 = 2.309, just past
                    // the track box's side at 2.2, and so stays visible.
                    for (int i = 0; i < 4; i++) baseSkin.AddCylinder(new Vector3(x * 1.02f, 0.75f, -1.5f + i), 0.45f, 1.15f, Metal, 10, rotation: Rotate(Vector3.UnitZ, 90f));
                }
                baseSkin.AddBox(new Vector3(0f, 1.2f, 0f), new Vector3(2.6f, 0.8f, 3.2f), Accent);
                bodyY = 2.4f;
                break;
            case LeggedLocomotionRig.NAME:
                // The thighs and shins are bones of their own (LeggedLocomotionRig); only the pads stay here.
                LeggedLocomotionRig.AddFootPads(baseSkin);
                // The body box is 1.3 high, so its underside lies at 2.7 - 0.65 = 2.05, the hip
                // height in LeggedLocomotionRig.Joints; change both together.
                bodyY = 2.7f;
                break;
            case "Hover":
                baseSkin.AddCylinder(new Vector3(0f, 0.9f, 0f), 1.9f, 0.5f, Dark, 20, topRadius: 1.6f);
                baseSkin.AddCylinder(new Vector3(0f, 1.35f, 0f), 1.2f, 0.5f, Metal, 16);
                bodyY = 2.3f;
                break;
            default:
                foreach (float x in new[] { -1.75f, 1.75f })
                    foreach (float z in new[] { -1.3f, 1.3f })
                    {
                        baseSkin.AddCylinder(new Vector3(x, 0.8f, z), 0.8f, 0.7f, Dark, 16, rotation: Rotate(Vector3.UnitZ, 90f));
                        // The hub is shifted outward and slightly longer than the tyre, ending at
                        // about 2.16 against 2.10, so its face is not buried.
                        baseSkin.AddCylinder(new Vector3(x * 1.03f, 0.8f, z), 0.35f, 0.72f, Metal, 10, rotation: Rotate(Vector3.UnitZ, 90f));
                    }
                baseSkin.AddBox(new Vector3(0f, 1.1f, 0f), new Vector3(3.0f, 0.5f, 3.4f), Accent);
                bodyY = 2.2f;
                break;
        }

        var bodySkin = new PrimitiveMeshBuilder()
            .AddBox(new Vector3(0f, bodyY, 0f), new Vector3(2.8f, 1.3f, 2.8f), Body)
            .AddBox(new Vector3(0f, bodyY + 0.9f, 1.05f), new Vector3(1.4f, 0.35f, 0.25f), Dark);
        // Panels are sunk a little into the body and stand out from it: the side ones span 1.38 to
        // 1.52 around the body's side at 1.4, which avoids coincident faces.
        var bodyTeam = new PrimitiveMeshBuilder()
            .AddBox(new Vector3(0f, bodyY + 0.85f, -0.2f), new Vector3(1.9f, 0.5f, 2.0f), White)
            .AddBox(new Vector3(-1.45f, bodyY, 0f), new Vector3(0.14f, 0.8f, 2.2f), White)
            .AddBox(new Vector3(1.45f, bodyY, 0f), new Vector3(0.14f, 0.8f, 2.2f), White)
            .AddBox(new Vector3(0f, bodyY + 0.66f, -1.2f), new Vector3(2.2f, 0.12f, 0.5f), White);
        // The strips likewise sit just proud of the surfaces behind them, the lower one reaching z
        // = 1.445 in front of the body's face at 1.4.
        var bodyGlow = new PrimitiveMeshBuilder()
            .AddBox(new Vector3(0f, bodyY + 0.9f, 1.19f), new Vector3(1.1f, 0.14f, 0.05f), White)
            .AddBox(new Vector3(0f, bodyY - 0.45f, 1.42f), new Vector3(2.2f, 0.1f, 0.05f), White);
        // The disc spans y 0.58 to 0.66 while the skirt's underside is at 0.65, so nearly all of
        // it shows below the hull.
        if (name == "Hover") bodyGlow.AddCylinder(new Vector3(0f, 0.62f, 0f), 1.75f, 0.08f, White, 20);
        return new ModuleMeshSet
        {
            BaseSkin = baseSkin.Build(name + "Base"),
            BodySkin = bodySkin.Build(name + "Body"),
            BodyTeam = bodyTeam.Build(name + "Team"),
            BodyGlow = bodyGlow.Build(name + "Glow"),
            BodyCenter = new Vector3(0f, bodyY, 0f),
            WeaponSlot = new Vector3(0f, bodyY + 1.35f, 0.2f),
        };
    }

    /// <summary>
    /// Fills only the skin, team and muzzle members; BaseSkin and BodyGlow stay null, so users of
    /// the set must accept missing meshes.
    /// </summary>
    public static ModuleMeshSet Weapon(string name)
    {
        var skin = new PrimitiveMeshBuilder();
        var team = new PrimitiveMeshBuilder();
        // A quarter turn about X swings an upright cylinder's top towards +Z, so barrels point
        // forward.
        var barrel = Rotate(Vector3.UnitX, 90f);
        Vector3[] muzzles;
        switch (name)
        {
            case "Shotgun":
                skin.AddBox(new Vector3(0f, 0f, 0.2f), new Vector3(1.2f, 0.7f, 1.6f), Body);
                foreach (float x in new[] { -0.25f, 0.25f }) skin.AddCylinder(new Vector3(x, 0.05f, 1.6f), 0.22f, 1.6f, Dark, 12, rotation: barrel);
                team.AddBox(new Vector3(0f, 0.38f, 0.1f), new Vector3(1.0f, 0.1f, 1.2f), White);
                // One muzzle per barrel, 0.05 ahead of the tips at 1.6 + 0.8 = 2.4.
                muzzles = [new Vector3(-0.25f, 0.05f, 2.45f), new Vector3(0.25f, 0.05f, 2.45f)];
                break;
            case "MachineGun":
                skin.AddBox(new Vector3(0f, 0f, 0.1f), new Vector3(1.3f, 0.9f, 1.4f), Body);
                skin.AddCylinder(new Vector3(0f, 0f, 1.3f), 0.42f, 0.6f, Metal, 14, rotation: barrel);
                for (int i = 0; i < 4; i++)
                {
                    // Quarter-circle steps put the four barrels at right, top, left and bottom,
                    // 0.2 from the axis. They share the single muzzle on that axis.
                    float a = i * MathF.PI / 2f;
                    skin.AddCylinder(new Vector3(MathF.Cos(a) * 0.2f, MathF.Sin(a) * 0.2f, 2.0f), 0.09f, 1.6f, Dark, 8, rotation: barrel);
                }
                skin.AddBox(new Vector3(0.75f, -0.1f, 0f), new Vector3(0.35f, 0.6f, 0.8f), Accent);
                team.AddBox(new Vector3(-0.68f, 0.1f, 0.1f), new Vector3(0.1f, 0.5f, 1.1f), White);
                muzzles = [new Vector3(0f, 0f, 2.85f)];
                break;
            case "SniperRifle":
                skin.AddBox(new Vector3(0f, 0f, -0.1f), new Vector3(0.8f, 0.6f, 1.8f), Body);
                skin.AddCylinder(new Vector3(0f, 0.05f, 1.9f), 0.13f, 2.8f, Dark, 10, rotation: barrel);
                skin.AddCylinder(new Vector3(0f, 0.55f, 0.1f), 0.18f, 1.0f, Metal, 10, rotation: barrel);
                skin.AddCylinder(new Vector3(0f, 0.05f, 3.2f), 0.2f, 0.35f, Metal, 10, rotation: barrel);
                team.AddBox(new Vector3(0f, 0.31f, -0.4f), new Vector3(0.6f, 0.06f, 0.9f), White);
                // Measured from the thicker end piece, which reaches 3.375, not from the barrel
                // ending inside it at 3.3.
                muzzles = [new Vector3(0f, 0.05f, 3.45f)];
                break;
            default:
                skin.AddBox(new Vector3(0f, 0f, 0.1f), new Vector3(0.9f, 0.7f, 1.6f), Body);
                skin.AddCylinder(new Vector3(0f, 0.05f, 1.5f), 0.15f, 1.4f, Dark, 10, rotation: barrel);
                skin.AddBox(new Vector3(0f, -0.5f, 0.3f), new Vector3(0.3f, 0.5f, 0.4f), Accent);
                team.AddBox(new Vector3(0f, 0.37f, 0.1f), new Vector3(0.6f, 0.08f, 1.1f), White);
                muzzles = [new Vector3(0f, 0.05f, 2.25f)];
                break;
        }
        return new ModuleMeshSet { BodySkin = skin.Build(name), BodyTeam = team.Build(name + "Team"), Muzzles = muzzles };
    }

    /// <summary>
    /// The axis must have unit length, as CreateFromAxisAngle does not normalise it.
    /// </summary>
    private static Quaternion Rotate(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);
}
