using Orvane.Math;
using Orvane.Vector;

namespace Quorvex;

// Post-turn phase of the match: overlapping bots pushed apart, every entity's post-turn, then the victory test.
public partial class QuorvexGame
{
    private Vector3L[] _PostTurn_points = [];
    private long[] _PostTurn_radii = [];

    /// <summary>Repulsion, every entity's post-turn, then the victory test of a loaded match.</summary>
    public override void PostTurn()
    {
        PushOverlappingBotsApart();
        base.PostTurn();
        if (!IsMatchLoaded) return;
        if (!IsGameOver) CheckGameOver();
        else if (CurrentTurn == GameOverTurn) ReplayGameOverDraw();
    }

    /// <summary>Every pair closer than their collision radii is pushed apart along their difference; the
    /// pushes of every pass add up, then move the bots (or their end point of the turn).</summary>
    public void PushOverlappingBotsApart()
    {
        // PERF: the registry's own list of bots is read in place, not copied: nothing here registers or removes one.
        var bots = PeekEntities<Bot>();
        int count = bots.Length;
        if (count == 0) return;
        var rules = ConfigManager.Instance.GameConfig;
        int maxIterations = rules.BotsRepulsionMaxIterations;
        float multiplier = rules.BotsRepulsionForceMultiplier;
        // PERF: reference points and radii read once, in the pass that clears the pushes; nothing the passes do
        // changes them.
        if (_PostTurn_points.Length < count)
        {
            _PostTurn_points = new Vector3L[count];
            _PostTurn_radii = new long[count];
        }
        // PERF: spans of the bots' count, so that the pair loop runs without bounds checks.
        var points = _PostTurn_points.AsSpan(0, count);
        var radii = _PostTurn_radii.AsSpan(0, count);
        for (int i = 0; i < points.Length; i++)
        {
            var bot = bots[i];
            bot.Repulsion = Vector3L.zero;
            points[i] = ReferencePoint(bot);
            radii[i] = bot.GetCollisionRadius();
        }
        bool anyPushed = false;
        for (int pass = 1; pass <= maxIterations; pass++)
        {
            bool overlap = false;
            for (int a = 0; a < points.Length; a++)
            {
                var pointA = points[a];
                long radiusA = radii[a];
                for (int b = a + 1; b < points.Length; b++)
                {
                    // PERF: the test by which PushPair leaves a pair alone, made here first (a zero difference is
                    // settled by PushPair on the bots' own positions).
                    long r = radiusA + radii[b];
                    var delta = points[b] - pointA;
                    if (delta != Vector3L.zero && delta.SqrMagnitude() >= r * r) continue;
                    if (PushPair(bots[a], bots[b], pointA, points[b], r, multiplier)) overlap = true;
                }
            }
            if (!overlap) break;
            anyPushed = true;
        }
        // PERF: with no pair pushed every bot's push is still zero, so no bot would move below.
        if (!anyPushed) return;
        int version = IsMatchLoaded ? cachedResolutionEngineVersion : Match?.GetResolutionEngineVersion() ?? rules.ResolutionEngineVersion;
        bool skipCoverSpotHolders = version >= 54;
        for (int i = 0; i < count; i++)
        {
            var bot = bots[i];
            if (skipCoverSpotHolders && bot.HasCapturedACoverSpot()) continue;
            // An unpushed bot keeps its own end point: re-aiming it far ahead would drop its approach distance.
            if (bot.Repulsion == Vector3L.zero) continue;
            var newPoint = ReferencePoint(bot) + bot.Repulsion;
            if (!bot.IsChangingPosition) bot.Position = newPoint;
            else bot.UpdateTurnEndPosition(newPoint + (newPoint - bot.Position) * 1000, 0);
        }
    }

    private static Vector3L ReferencePoint(Bot bot) => bot.IsChangingPosition ? bot.TurnEndPosition : bot.Position;

    private static bool PushPair(Bot botA, Bot botB, Vector3L pA, Vector3L pB, long r, float multiplier)
    {
        var delta = pB - pA;
        if (delta == Vector3L.zero) delta = botB.Position - botA.Position;
        long sqrLength = delta.SqrMagnitude();
        if (sqrLength >= r * r) return false;
        long d = MathExtensions.Sqrt(sqrLength);
        if (d == 0) d = 1;
        long force = MathExtensions.RoundAFZToLong(multiplier * (float)(r - d));
        var pushB = delta * force / d;
        var pushA = -pushB;
        var pushAXZ = pushA.ToXZVector2L();
        bool headOn = Vector2L.AreParallel(pushAXZ, (pA - botA.Position).ToXZVector2L())
            || Vector2L.AreParallel(pushAXZ, (pB - botB.Position).ToXZVector2L())
            || Vector2L.AreParallel(pushAXZ, (pB - pA).ToXZVector2L());
        if (headOn) AdjustHeadOn(botA, botB, pA, pB, force, ref pushA, ref pushB);
        botA.Repulsion += pushA;
        botB.Repulsion += pushB;
        return true;
    }

    /// <summary>Bots pushed straight along their own moves: the one nearer the arena centre is also pushed
    /// away from it; failing that they are split along z, or moving bots are not pushed.</summary>
    private static void AdjustHeadOn(Bot botA, Bot botB, Vector3L pA, Vector3L pB, long force, ref Vector3L pushA, ref Vector3L pushB)
    {
        if (!Vector2L.AreParallel(pushA.ToXZVector2L(), pA.ToXZVector2L()))
        {
            long sqrA = pA.SqrMagnitude();
            long sqrB = pB.SqrMagnitude();
            if (sqrA < sqrB && pA != Vector3L.zero)
            {
                pushA -= pA * force / pA.Magnitude();
                return;
            }
            if (sqrB < sqrA && pB != Vector3L.zero)
            {
                pushB -= pB * force / pB.Magnitude();
                return;
            }
        }
        if (pushA.x >= 1)
        {
            long absA = System.Math.Abs(pA.z);
            long absB = System.Math.Abs(pB.z);
            if (absA < absB)
            {
                pushA -= Vector3L.forward * (force * System.Math.Sign(pA.z));
                return;
            }
            if (absA > absB)
            {
                pushB -= Vector3L.forward * (force * System.Math.Sign(pB.z));
                return;
            }
        }
        if (botA.IsChangingPosition) pushA = Vector3L.zero;
        if (botB.IsChangingPosition) pushB = Vector3L.zero;
    }
}
