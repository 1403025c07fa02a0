/*
 * Smooths which objects a camera group frames and how strongly. UpdateTargets matches the wanted
 * targets to slots, and each slot has a tracker object that is the group's actual member. In every
 * late frame UpdateTrackers eases trackers, radii and weights toward their goals and writes them
 * to the group. The lists targets, groupTargets and lerpStartTimes share one index per slot, so
 * they must grow and shrink together. With groupRotationSpeed above 0, this object also turns
 * toward the weighted forward direction of its members.
 */
using System.Numerics;
using Engine;

namespace Orvane.CameraRig;

/// <summary>
/// Feeds a camera target group through trackers that ease toward their targets, so members fade in and out of
/// the framing instead of popping. A removed target leaves its slot empty (fading out) until another reuses it.
/// </summary>
public class AdvancedCameraTargetGroup : AdvancedBehaviour
{
    public CameraTargetGroup? targetGroup;
    /// <summary>
    /// For the four per-slot speeds, 1 / speed is the fade time in seconds: at 2, a slot reaches
    /// its goal 0.5 s after its start time. At 0 a value stays put unless it is already within the
    /// tolerance.
    /// </summary>
    public float trackerSpeed, trackerTolerance = 0.001f;
    public float rotationSpeed, rotationTolerance = 0.001f;
    public float radiusSpeed, radiusTolerance = 0.001f;
    public float weightSpeed, weightTolerance = 0.001f;
    public float radius;
    public float groupRotationSpeed, groupRotationTolerance = 0.001f;
    public SceneObject? trackerTemplate;

    protected readonly List<Transform?> targets = new();
    protected readonly List<CameraTargetGroupMember> groupTargets = new();
    protected readonly List<float> lerpStartTimes = new();

    public IReadOnlyList<Transform?> Targets => targets;

    public IReadOnlyList<CameraTargetGroupMember> GroupTargets => groupTargets;

    public IReadOnlyList<float> LerpStartTimes => lerpStartTimes;

    private CameraTargetGroup? Group => targetGroup ??= GetComponent<CameraTargetGroup>();

    public void UpdateTargets(IReadOnlyList<Transform> newTargets, bool instant)
    {
        var group = Group;
        if (group is null) return;
        // Slots are matched to group members by index, so the group must hold only members that
        // were added here.
        groupTargets.Clear();
        groupTargets.AddRange(group.Targets);
        float now = Clock.UnscaledTime;
        for (int i = 0; i < newTargets.Count; i++)
        {
            var target = newTargets[i];
            // This also drops duplicates within newTargets, since the first occurrence is already
            // listed when the second is tested.
            if (targets.Contains(target)) continue;
            int empty = targets.IndexOf(null);
            if (empty >= 0)
            {
                targets[empty] = target;
                continue;
            }
            targets.Add(target);
            lerpStartTimes.Add(now);
            // Radius and weight start at 0, so the new member has no pull on the framing until
            // UpdateTrackers raises them.
            groupTargets.Add(new CameraTargetGroupMember(CreateTracker(), 0f, 0f));
        }
        // Runs backwards so that RemoveAt does not shift slots that are still to be visited.
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            var target = targets[i];
            if (target is not null && Contains(newTargets, target)) continue;
            // An instant update removes the slot outright, including one left empty by an earlier
            // fade, and gives its tracker back.
            if (instant)
            {
                RecycleTracker(groupTargets[i].Target);
                targets.RemoveAt(i);
                lerpStartTimes.RemoveAt(i);
                groupTargets.RemoveAt(i);
            }
            else if (target is not null)
            {
                // Only a slot that loses its target starts fading; an empty slot keeps fading from when it emptied.
                targets[i] = null;
                lerpStartTimes[i] = now;
            }
        }
        WriteMembers(group);
        if (instant) UpdateTrackers(true);
    }

    public void UpdateTrackers(bool instant)
    {
        var group = Group;
        if (group is null) return;
        float now = Clock.UnscaledTime;
        for (int i = 0; i < groupTargets.Count && i < targets.Count; i++)
        {
            var member = groupTargets[i];
            if (member.Target is not { } tracker) continue;
            var target = targets[i];
            // An empty slot or a destroyed target sends its tracker toward this object's own
            // position and rotation.
            var goal = target is { IsDestroyed: false } ? target : Transform;
            float goalRadius = target is not null ? radius : 0f;
            float goalWeight = target is not null ? 1f : 0f;
            if (instant)
            {
                tracker.SetPositionAndRotation(goal.Position, goal.Rotation);
                groupTargets[i] = member with { Radius = goalRadius, Weight = goalWeight };
                continue;
            }
            float e = now - lerpStartTimes[i];
            // Easing starts from the tracker's current value, not from where the fade began, so
            // the steps compound. Once elapsed time times speed reaches 1, each update puts the
            // tracker right on its goal.
            tracker.Position = Ease(tracker.Position, goal.Position, e * trackerSpeed, trackerTolerance);
            var forward = Ease(tracker.Forward, goal.Forward, e * rotationSpeed, rotationTolerance);
            // Easing between opposite directions can pass through zero, which gives no direction
            // to face, so such a step is skipped.
            if (forward.LengthSquared() > 1e-10f) tracker.Forward = forward;
            groupTargets[i] = member with
            {
                Radius = Ease(member.Radius, goalRadius, e * radiusSpeed, radiusTolerance),
                Weight = Ease(member.Weight, goalWeight, e * weightSpeed, weightTolerance),
            };
        }
        // Members changed on the group from elsewhere since the last UpdateTargets are overwritten
        // here.
        WriteMembers(group);
    }

    public override void OnLateFrameUpdate()
    {
        if (Group is null) return;
        UpdateTrackers(false);
        if (groupRotationSpeed <= 0f) return;
        var sum = Vector3.Zero;
        int count = 0;
        foreach (var m in groupTargets)
        {
            if (m.Weight <= 0f || m.Target is null) continue;
            // The weight makes a member that is fading out turn this object less and less.
            sum += m.Target.Forward * m.Weight;
            count++;
        }
        if (count == 0) return;
        // Here t is a step per frame, not elapsed time: speed 10 with a 0.02 s frame gives t =
        // 0.2, which closes about 10% of the gap.
        var f = Ease(Transform.Forward, sum / count, groupRotationSpeed * Clock.UnscaledDeltaTime, groupRotationTolerance);
        if (f.LengthSquared() > 1e-10f) Transform.Forward = f;
    }

    /// <summary>Finite smooth step toward the goal; the goal itself once within the tolerance.</summary>
    public static float Ease(float current, float goal, float t, float tolerance)
    {
        if (MathF.Abs(goal - current) <= tolerance) return goal;
        float u = System.Math.Clamp(t, 0f, 1f);
        // Smoothstep weighting: t = 0.25 covers 0.1875 - 0.03125, about 0.156 of the gap, and a t
        // of 1 or more lands on the goal.
        return current + (goal - current) * (3f * u * u - 2f * u * u * u);
    }

    public static Vector3 Ease(Vector3 current, Vector3 goal, float t, float tolerance)
    {
        if (Vector3.Distance(current, goal) <= tolerance) return goal;
        float u = System.Math.Clamp(t, 0f, 1f);
        return current + (goal - current) * (3f * u * u - 2f * u * u * u);
    }

    private static bool Contains(IReadOnlyList<Transform> list, Transform t)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], t)) return true;
        return false;
    }

    private Transform CreateTracker()
    {
        var pool = Pooling.SceneObjectPoolManager.Instance;
        SceneObject tracker = trackerTemplate is not null && pool is not null
            ? pool.Instantiate(trackerTemplate, Transform.Position, Transform.Rotation)
            : Host.CreateObject("Tracker");
        tracker.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        return tracker.Transform;
    }

    /// <summary>
    /// Repeats the test made in CreateTracker, so trackerTemplate must not change between null and
    /// set while trackers exist, or a tracker is given back by the wrong route.
    /// </summary>
    private void RecycleTracker(Transform? tracker)
    {
        if (tracker is null) return;
        var pool = Pooling.SceneObjectPoolManager.Instance;
        if (trackerTemplate is not null && pool is not null) pool.Recycle(tracker.SceneObject);
        else tracker.SceneObject.Destroy();
    }

    private void WriteMembers(CameraTargetGroup group)
    {
        var members = group.Targets;
        // A new array is made only when the slot count has changed; otherwise the one read from
        // the group is refilled.
        if (members.Length != groupTargets.Count) members = new CameraTargetGroupMember[groupTargets.Count];
        for (int i = 0; i < members.Length; i++) members[i] = groupTargets[i];
        group.Targets = members;
    }
}
