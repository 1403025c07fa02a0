using System.Numerics;
using Engine;
using Orvane.Vector;

namespace Quorvex;

/// <summary>Authoring marker of one map entity on a scene object under the map container.</summary>
public sealed class EntityMarker : Component
{
    private QuorvexEntityType type;
    private int playerSlot;
    private int aiID;
    private string botClassName = string.Empty;
    private int spawnTime;

    public QuorvexEntityType Type => type;

    public int PlayerSlot => playerSlot;

    public int AIID => aiID;

    public string BotClassName => botClassName;

    public int SpawnTime => spawnTime;

    /// <summary>The marker's local position in thousandths, rounded half away from zero.</summary>
    public Vector3L Position => new(Transform.LocalPosition);

    /// <summary>The marker's local facing in thousandths.</summary>
    public Vector3L Forward => new(Vector3.Transform(Vector3.UnitZ, Transform.LocalRotation));

    /// <summary>Takes type, slot and spawn time of the entity, names the object "P{slot}_{type}" and places it at
    /// the entity's position, facing its direction.</summary>
    public void Init(Map.Entity entity)
    {
        type = entity.Type;
        playerSlot = entity.PlayerSlot;
        spawnTime = unchecked((int)entity.SpawnTime);
        SceneObject.Name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "P{0}_{1}", entity.PlayerSlot, entity.Type);
        Transform.LocalPosition = entity.Position.ToVector3();
        var forward = entity.Forward.ToVector3();
        if (forward != Vector3.Zero) Transform.LocalRotation = Rotations.LookRotation(forward);
    }

    public void SetMissionData(int aiID, string botModelName)
    {
        this.aiID = aiID;
        botClassName = botModelName ?? string.Empty;
    }
}
