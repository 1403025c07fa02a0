using System.Numerics;
using Engine;
using Orvane.Animation;

namespace Quorvex.UI;

/// <summary>Builds a team scene away from the arena: its container, a camera framing the bots (drawn over the match
/// camera while active), a floor disc and the bot slot template.</summary>
public static class TeamSceneBuilder
{
    /// <summary>Cameras of the team scenes win over the match camera while their scene is shown.</summary>
    public const float TEAM_CAMERA_DEPTH = 10f;

    /// <summary>A team scene at <paramref name="origin"/>, facing the camera; <paramref name="withCameras"/> gives it
    /// its own team and menus cameras (the intro frames two scenes with one camera of its own).</summary>
    public static TeamSetupScene Build(EngineHost host, SceneObject templates, string name, Vector3 origin, bool withCameras)
    {
        ArgumentNullException.ThrowIfNull(host);
        var root = host.CreateObject(name);
        root.Transform.Position = origin;
        var scene = root.AddComponent<TeamSetupScene>();
        var container = new SceneObject("Scene", root.Transform);
        var slots = new SceneObject("BotSlots", container.Transform);
        // The bots face the camera; rows go away from it.
        slots.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        scene.sceneContainer = container;
        scene.botSlotsContainer = slots.Transform;
        scene.botSlotTemplate = BuildSlotTemplate(templates, withCameras ? OtherBotsLayer(host) : -1);
        scene.botSlotColumnPadding = new Vector3(2.2f, 0f, 0f);
        scene.botSlotRowPadding = new Vector3(1.1f, 0f, -2.4f);
        scene.targetRatio = 3f;
        if (withCameras)
        {
            scene.teamCamera = Camera(container.Transform, "TeamCamera", new Vector3(0f, 3.2f, -8.5f), new Vector3(0f, 0.9f, 0.8f));
            scene.menusCamera = Camera(container.Transform, "MenusCamera", new Vector3(3.5f, 3f, -7.5f), new Vector3(1.2f, 0.9f, 0.8f));
            scene.menusCamera.SetActive(false);
            // The bots are picked through the team camera's rays; the match camera looks at the arena far away.
            scene.teamCamera.AddComponent<PointerColliderInput>().RayProvider = scene.teamCamera.GetComponent<Camera>();
        }
        AddFloor(container.Transform);
        container.SetActive(false);
        return scene;
    }

    // A low disc the team stands on, in the arena's pad colour.
    private static void AddFloor(Transform parent)
    {
        if (MatchPresentation.Instance?.Materials.Get("Pad") is not { } material) return;
        var mesh = new PrimitiveMeshBuilder().AddCylinder(new Vector3(0f, -0.06f, 0.8f), 5.5f, 0.12f, new Color32(255, 255, 255, 255), 48).Build("TeamFloor");
        var floor = new SceneObject("Floor", parent);
        floor.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.ShadowCastingMode = ShadowCastingMode.Off;
    }

    public static SceneObject Camera(Transform parent, string name, Vector3 localPosition, Vector3 localTarget)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LookAt(parent.Position + localTarget);
        var camera = obj.AddComponent<Camera>();
        camera.Depth = TEAM_CAMERA_DEPTH;
        camera.FieldOfView = 40f;
        return obj;
    }

    /// <summary>The layer of the bots not selected: a selected bot's own camera leaves them out, so its turn around
    /// the bot never passes through its neighbours.</summary>
    public const string OTHER_BOTS_LAYER = "TeamOtherBots";
    public const int OTHER_BOTS_LAYER_INDEX = 9;

    private static int OtherBotsLayer(EngineHost host)
    {
        if (host.Layers.NameToLayer(OTHER_BOTS_LAYER) is var layer and >= 0) return layer;
        host.Layers.SetName(OTHER_BOTS_LAYER_INDEX, OTHER_BOTS_LAYER);
        return OTHER_BOTS_LAYER_INDEX;
    }

    private static SceneObject BuildSlotTemplate(SceneObject templates, int otherBotsLayer)
    {
        var obj = new SceneObject("BotSlot", templates.Transform);
        var slot = obj.AddComponent<BotSlot>();
        if (otherBotsLayer >= 0) slot.unfocusedLayer = OTHER_BOTS_LAYER;
        var rotator = obj.AddComponent<Rotator>();
        rotator.rotationSpeed = new Vector3(0f, 30f, 0f);
        rotator.unscaledTime = true;
        rotator.Enabled = false;
        slot.rotator = rotator;
        var collider = obj.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, 0.8f, 0f);
        collider.Size = new Vector3(1.4f, 1.8f, 1.4f);
        slot.selectCollider = collider;
        var reference = new SceneObject("TeamCamRef", obj.Transform);
        reference.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        slot.teamCamGroupRefTfm = reference.Transform;
        var cameraRoot = new SceneObject("BotCam", obj.Transform);
        var botCamera = Camera(cameraRoot.Transform, "Camera", new Vector3(0f, 1.6f, -3.6f), new Vector3(0f, 0.8f, 0f));
        if (otherBotsLayer >= 0) botCamera.GetComponent<Camera>()!.CullingMask = ~(1 << otherBotsLayer);
        cameraRoot.SetActive(false);
        slot.botCamContainer = cameraRoot;
        return obj;
    }
}
