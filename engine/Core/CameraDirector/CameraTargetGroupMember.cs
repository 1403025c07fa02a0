namespace Engine;

/// <summary>A member of a <see cref="CameraTargetGroup"/>: members of weight 0 or below, or without a live target,
/// do not count.</summary>
public record struct CameraTargetGroupMember(Transform? Target, float Weight, float Radius);
