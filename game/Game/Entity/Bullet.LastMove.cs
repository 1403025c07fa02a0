using Orvane.Vector;

namespace Quorvex;

// PERF: the bullets of a burst leave one point together toward the same point (or the same miss point) and turn one
// after another, so most of them make the very move the bullet before them made. The last move computed is kept
// with its inputs, and a bullet whose inputs are all equal takes its result instead of a root and a division.
public sealed partial class Bullet
{
    private static LastMove lastMove;

    private struct LastMove
    {
        public Vector3L From;
        public Vector3L Destination;
        public long Speed;
        public long Duration;
        public Vector3L To;
        public bool Arrived;
        public bool IsSet;
    }

    /// <summary>One step toward the destination, exactly as <see cref="Vector3L.MoveToPosition"/> would make it.</summary>
    internal static bool Move(ref Vector3L position, Vector3L destination, long speed, long duration)
    {
        ref var last = ref lastMove;
        if (last.IsSet && last.From == position && last.Destination == destination && last.Speed == speed && last.Duration == duration)
        {
            position = last.To;
            return last.Arrived;
        }
        return MoveAndKeep(ref position, destination, speed, duration);
    }

    // PERF: out of line, so that a bullet taking the kept move runs a small body with a small frame.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static bool MoveAndKeep(ref Vector3L position, Vector3L destination, long speed, long duration)
    {
        ref var last = ref lastMove;
        last.From = position;
        last.Destination = destination;
        last.Speed = speed;
        last.Duration = duration;
        bool arrived = Vector3L.MoveToPosition(ref position, destination, speed, duration, 0);
        last.To = position;
        last.Arrived = arrived;
        last.IsSet = true;
        return arrived;
    }
}
