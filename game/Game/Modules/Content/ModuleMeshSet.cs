using System.Numerics;
using Engine;

namespace Quorvex;

/// <summary>The merged meshes of one bot module, one per material: skinned parts (vertex colours mark the skin
/// slots), team-coloured panels and team-coloured glow strips, with the mounting and muzzle points.</summary>
public sealed class ModuleMeshSet
{
    public Mesh? BaseSkin;
    public Mesh? BodySkin;
    public Mesh? BodyTeam;
    public Mesh? BodyGlow;
    public Vector3 BodyCenter;
    public Vector3 WeaponSlot;
    public Vector3[] Muzzles = Array.Empty<Vector3>();
}
