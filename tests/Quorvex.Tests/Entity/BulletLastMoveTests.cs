using Orvane.Vector;

namespace Quorvex.Tests.Entity;

/// <summary>A bullet's move, which reuses the last move made from the same inputs, against the plain move on
/// seeded runs of repeated, nearly repeated and fresh inputs.</summary>
public class BulletLastMoveTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void MovesAsThePlainMove(int seed)
    {
        var random = new Random(seed);
        var from = Vector3L.zero;
        var to = Vector3L.zero;
        long speed = 60000;
        long duration = 100;
        int repeats = 0;
        for (int i = 0; i < 4000; i++)
        {
            switch (random.Next(6))
            {
                case 0:
                    from = Point(random);
                    to = Point(random);
                    break;
                case 1:
                    // One component off by one, or the other end.
                    from = from + new Vector3L(random.Next(3) - 1, 0, 0);
                    break;
                case 2:
                    to = to + new Vector3L(0, 0, random.Next(3) - 1);
                    break;
                case 3:
                    speed = random.Next(2) == 0 ? 60000 : random.Next(0, 100000);
                    duration = random.Next(2) == 0 ? 100 : random.Next(1, 300);
                    break;
                case 4:
                    // Already there: arrived at once.
                    to = from;
                    break;
                default:
                    repeats++;
                    break;
            }
            var expected = from;
            bool expectedArrived = Vector3L.MoveToPosition(ref expected, to, speed, duration, 0);
            var actual = from;
            bool arrived = Bullet.Move(ref actual, to, speed, duration);
            Assert.Equal(expected, actual);
            Assert.Equal(expectedArrived, arrived);
        }
        Assert.True(repeats > 300);
    }

    private static Vector3L Point(Random random) =>
        new(random.Next(-60000, 60000), random.Next(0, 3000), random.Next(-60000, 60000));
}
