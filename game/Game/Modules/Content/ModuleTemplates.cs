/*
 * Assembles a locomotion or weapon template as a tree of scene objects under a root created by the
 * host. The name picks both the meshes and the animator controllers, so ModuleMeshes and
 * ModuleAnimatorControllers have to agree on it. Part makes each mesh-bearing child, and the
 * renderers it returns are gathered for the root's MeshRenderersController. The remaining work is
 * wiring: the module component on the root receives its transforms, animator, controllers and, for
 * a weapon, its sound player.
 */
using System.Numerics;
using Engine;
using Orvane.Audio;
using Orvane.Rendering;

namespace Quorvex;

/// <summary>Builds the bot module templates: one merged mesh per material, the animator with its static and
/// dynamic controllers, the body and weapon slot, muzzles and the weapon's fire sound.</summary>
public static class ModuleTemplates
{
    public static SceneObject Locomotion(EngineHost host, string name, MatchMaterials materials)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(materials);
        var meshes = ModuleMeshes.Locomotion(name);
        var root = host.CreateTemplate(name);
        var module = root.AddComponent<LocomotionModule>();
        // The base hangs from the root while the parts below hang from Body, so moving Body
        // carries the skin, weapon slot and centre along and leaves the base in place.
        var renderers = new List<MeshRenderer> { Part(root.Transform, "Base", meshes.BaseSkin!, materials.Require(MatchMaterials.BOT_SKIN)) };
        var body = new SceneObject("Body", root.Transform);
        renderers.Add(Part(body.Transform, "Skin", meshes.BodySkin!, materials.Require(MatchMaterials.BOT_SKIN)));
        renderers.Add(Part(body.Transform, "Team", meshes.BodyTeam!, materials.Require(MatchMaterials.TEAM_PRIMARY)));
        renderers.Add(Part(body.Transform, "Glow", meshes.BodyGlow!, materials.Require(MatchMaterials.TEAM_SECONDARY)));
        // Index ^1 is the Glow renderer added just above; a part added between the two lines would
        // lose its shadow instead.
        renderers[^1].ShadowCastingMode = ShadowCastingMode.Off;
        var slot = new SceneObject("WeaponSlot", body.Transform);
        slot.Transform.LocalPosition = meshes.WeaponSlot;
        slot.Transform.HierarchyCapacity = 1; // room for the weapon, so that hanging it there allocates nothing
        var center = new SceneObject("BodyCenter", body.Transform);
        center.Transform.LocalPosition = meshes.BodyCenter;
        module.bodyTfm = center.Transform;
        module.weaponSlot = slot.Transform;
        module.useIdleToMoveTransition = true;
        // The comparison is exact and case-sensitive: "Hover" gives false, any other name true.
        // InitAnimator later passes the flag to the animator.
        module.useFleeAnimation = name != "Hover";
        module.modelAnimator = root.AddComponent<Animator>();
        module.staticAnimController = ModuleAnimatorControllers.Locomotion(name, false);
        module.dynamicAnimController = ModuleAnimatorControllers.Locomotion(name, true);
        module.modelAnimator.Controller = module.dynamicAnimController;
        // The rig receives the list itself, so this must precede the ToArray below: a renderer
        // added to the list afterwards would be missing from the controller's array.
        if (name == LeggedLocomotionRig.NAME) LeggedLocomotionRig.Add(root.Transform, body.Transform, materials.Require(MatchMaterials.BOT_SKIN), renderers);
        module.meshRndsController = root.AddComponent<MeshRenderersController>();
        module.meshRndsController.renderers = renderers.ToArray();
        return root;
    }

    public static SceneObject Weapon(EngineHost host, string name, MatchMaterials materials, string fireEventPath)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(materials);
        var meshes = ModuleMeshes.Weapon(name);
        var root = host.CreateTemplate(name);
        var module = root.AddComponent<WeaponModule>();
        var model = new SceneObject("Model", root.Transform);
        var renderers = new[]
        {
            Part(model.Transform, "Skin", meshes.BodySkin!, materials.Require(MatchMaterials.BOT_SKIN)),
            Part(model.Transform, "Team", meshes.BodyTeam!, materials.Require(MatchMaterials.TEAM_PRIMARY)),
        };
        // One slot per muzzle position, in mesh order; a mesh without muzzles gives an empty
        // array. Two positions give Muzzle0 and Muzzle1, matching indices 0 and 1.
        var muzzles = new Transform?[meshes.Muzzles.Length];
        for (int i = 0; i < muzzles.Length; i++)
        {
            var m = new SceneObject("Muzzle" + i, model.Transform);
            m.Transform.LocalPosition = meshes.Muzzles[i];
            muzzles[i] = m.Transform;
        }
        module.muzzleFlashSlots = muzzles;
        module.modelAnimator = root.AddComponent<Animator>();
        module.staticAnimController = ModuleAnimatorControllers.Weapon(name, false);
        module.dynamicAnimController = ModuleAnimatorControllers.Weapon(name, true);
        module.modelAnimator.Controller = module.dynamicAnimController;
        module.meshRndsController = root.AddComponent<MeshRenderersController>();
        module.meshRndsController.renderers = renderers;
        var emitter = root.AddComponent<AudioEventEmitter>();
        emitter.EventPath = fireEventPath;
        emitter.StopOnDeactivation = false;
        var sound = root.AddComponent<AudioSourceController>();
        // The module holds only the controller, which reaches the fire event through this emitter.
        sound.mainEventEmitter = emitter;
        module.audioSourceController = sound;
        return root;
    }

    /// <summary>
    /// Returns the renderer rather than the object, so that callers can collect it or adjust it
    /// further.
    /// </summary>
    internal static MeshRenderer Part(Transform parent, string name, Mesh mesh, Material material)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }
}
