/*
 * Runs the same seeded stream of clears, adds and look-ups on a Bot.PathIndexMap and on a
 * Dictionary, and requires equal answers and an equal count after each operation. The dictionary
 * serves as the model: any difference in a result, a stored value or the count is an error of the
 * map.
 */
namespace Quorvex.Tests.AI.Interpreter;

public class PathIndexMapTests
{
    [Theory]
    [InlineData(1, 10, 50)]
    [InlineData(2, 300, 1000)]
    [InlineData(3, 5000, 40000)]
    [InlineData(4, 3, 2000)]
    public void AnswersAsADictionaryThroughGrowthAndClears(int seed, int keyRange, int operations)
    {
        var random = new System.Random(seed);
        var map = new Bot.PathIndexMap();
        var reference = new Dictionary<int, int>();
        for (int i = 0; i < operations; i++)
        {
            // One key in four is multiplied by 10000, which mixes dense keys with widely spread
            // ones of both signs. A keyRange of 3 gives so few keys that most operations meet one
            // already stored.
            int key = random.Next(-keyRange, keyRange) * (random.Next(4) == 0 ? 10000 : 1);
            switch (random.Next(20))
            {
                case 0:
                    map.Clear();
                    reference.Clear();
                    break;
                case < 4:
                    // An add at the place a miss found takes only after a miss of that very key with nothing changed since.
                    if (random.Next(3) != 0) Assert.Equal(reference.ContainsKey(key), map.TryGetValue(key, out _));
                    int other = random.Next(4) == 0 ? key + 1 : key;
                    if (map.TryAddAtMiss(other, i))
                    {
                        Assert.False(reference.ContainsKey(other));
                        reference[other] = i;
                    }
                    break;
                case < 10:
                    // Half of the adds follow a look-up of the same key, as the walk's records do.
                    if (random.Next(2) == 0) Assert.Equal(reference.ContainsKey(key), map.TryGetValue(key, out _));
                    ref int slot = ref map.GetValueRefOrAddDefault(key, out bool exists);
                    Assert.Equal(reference.TryGetValue(key, out int old), exists);
                    // A slot made by this call must read 0, even when a Clear dropped an older
                    // value of the key.
                    Assert.Equal(exists ? old : 0, slot);
                    slot = i;
                    reference[key] = i;
                    break;
                default:
                    Assert.Equal(reference.TryGetValue(key, out int expected), map.TryGetValue(key, out int value));
                    Assert.Equal(expected, value);
                    break;
            }
            Assert.Equal(reference.Count, map.Count);
        }
    }
}
