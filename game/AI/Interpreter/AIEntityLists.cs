using Orvane;

namespace Quorvex;

/// <summary>Appends registry look-ups of one exact class to an untyped entity list, in registration order,
/// through one reused typed scratch list per class.</summary>
public static class AIEntityLists
{
    private static class Scratch<T> where T : Entity
    {
        public static List<T>? Items;
    }

    public static void AppendEntities<T>(DeterministGame game, List<Entity> target) where T : Entity
    {
        game.GetEntities(ref Scratch<T>.Items, true);
        AppendAndClear(Scratch<T>.Items!, target);
    }

    public static void AppendPlayerEntities<T>(DeterministGame game, int playerSlot, List<Entity> target) where T : Entity
    {
        game.GetPlayerEntities(playerSlot, ref Scratch<T>.Items, true);
        AppendAndClear(Scratch<T>.Items!, target);
    }

    /// <summary>Entities of every player slot from 1 upward except this one, slot by slot.</summary>
    public static void AppendEnemyEntities<T>(DeterministGame game, int playerSlot, List<Entity> target) where T : Entity
    {
        game.GetEnemyEntities(playerSlot, ref Scratch<T>.Items);
        AppendAndClear(Scratch<T>.Items!, target);
    }

    private static void AppendAndClear<T>(List<T> source, List<Entity> target) where T : Entity
    {
        for (int i = 0; i < source.Count; i++) target.Add(source[i]);
        source.Clear();
    }
}
