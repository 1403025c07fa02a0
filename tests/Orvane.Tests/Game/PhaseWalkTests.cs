/*
 * Plays one seeded random script twice, on the real registry through Walker entities and on plain
 * lists kept by Script, and compares the logs. Both runs pass through Script.OnHook, which logs
 * the call and then draws what to do next, so a phase hook leads to joins, registrations and
 * leaves in the middle of a walk. Each Script has its own Random from the same seed. The draws
 * match only while the hooks come in the same order, so one hook out of place also shifts the
 * steps after it.
 */
using Orvane.Vector;

namespace Orvane.Tests.Game;

/// <summary>
/// The phase walks against a plain model of them (each phase walks a copy of its list taken when it starts), with
/// entities joining, leaving, coming back and registering twice from inside the hooks.
/// </summary>
public class PhaseWalkTests
{
    /// <summary>
    /// Phase numbers 0 to 3 serve as bit positions in KindPhases, as indexes into phaseLists and as
    /// the arguments of Hook, so the three have to agree.
    /// </summary>
    private const int PHASES = 4;

    // Which hooks each kind overrides: bit 0 pre-turn, 1 turn, 2 post-turn, 3 second post-turn.
    private static readonly int[] KindPhases = { 0b1111, 0b0110, 0b0001, 0b1100 };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void HooksRunAsOnACopyTakenWhenEachPhaseStarts(int seed)
    {
        using var f = new TurnFixture();
        var real = new Script(seed, Walker.Create);
        var model = new Script(seed, null);
        for (int i = 0; i < 6; i++)
        {
            real.Join(i % KindPhases.Length);
            model.Join(i % KindPhases.Length);
        }
        f.StartPlaying();
        for (int turn = 1; turn <= 60; turn++)
        {
            // One frame of 0.1 has to run exactly one turn to stay in step with RunTurn.
            f.Frame(0.1);
            model.RunTurn();
        }
        Assert.Equal(model.Log, real.Log);
        Assert.Equal(model.Registered.Select(e => e.Index), f.Game.Entities!.Select(e => ((Walker)e).Index));
        // Guards against a script that loses its entities early and passes with almost nothing
        // compared.
        Assert.True(real.Log.Count > 200);
    }

    /// <summary>One run of the random script, on the real registry (walkers) or on the model (no walkers).</summary>
    private sealed class Script
    {
        private readonly Random random;
        /// <summary>
        /// Null selects the model. With a factory, the real registry does the work, and Registered
        /// and phaseLists stay empty.
        /// </summary>
        private readonly Func<int, int, Walker>? create;
        /// <summary>
        /// Members stay here after leaving, so Index equals the position and a draw can pick one
        /// that is already gone.
        /// </summary>
        private readonly List<Member> all = new();
        private readonly List<Member>[] phaseLists = Enumerable.Range(0, PHASES).Select(_ => new List<Member>()).ToArray();

        public Script(int seed, Func<int, int, Walker>? create)
        {
            random = new Random(seed);
            this.create = create;
        }

        public List<string> Log { get; } = new();

        public List<Member> Registered { get; } = new();

        /// <summary>
        /// Feeds the limit of 60 in OnHook, so both runs must count repeated registrations alike.
        /// </summary>
        private int RegisteredCount => create is null ? Registered.Count : DeterministGame.Instance!.Entities!.Count;

        public void Join(int kind)
        {
            var member = new Member(kind, all.Count, create?.Invoke(kind, all.Count));
            all.Add(member);
            if (member.Walker is { } w)
            {
                // Both are set before Init registers the walker, because Hook uses them without a
                // null check.
                w.Script = this;
                w.Member = member;
                w.Init(1, Vector3L.zero, Vector3L.zero);
            }
            else Register(member);
        }

        /// <summary>The model's turn: every phase walks a copy of its list.</summary>
        public void RunTurn()
        {
            for (int phase = 0; phase < PHASES; phase++)
            {
                // The copy lets hooks change the list during the loop, and a member that leaves in
                // mid-phase still gets its call. Changes to later phases are seen, as those copies
                // are not taken yet.
                foreach (var member in phaseLists[phase].ToList()) OnHook(member, phase);
            }
        }

        public void OnHook(Member member, int phase)
        {
            Log.Add(phase + ":" + member.Index);
            // Leaving and coming back often enough that entities are often registered two or three times over.
            int roll = random.Next(10);
            // Roll 0 joins a new member until 30 exist, then falls through to the leave branch of
            // rolls 1 and 2. Rolls 3 and 4 register again below the limit, 5 makes the caller
            // itself leave, and 6 to 9 do nothing.
            if (roll == 0 && all.Count < 30) Join(random.Next(KindPhases.Length));
            else if (roll <= 2) Unregister(all[random.Next(all.Count)]);
            else if (roll <= 4 && RegisteredCount < 60) Register(all[random.Next(all.Count)]);
            else if (roll == 5) Unregister(member);
        }

        private void Register(Member member)
        {
            if (member.Walker is { } w)
            {
                w.Register();
                return;
            }
            Registered.Add(member);
            member.Count++;
            for (int phase = 0; phase < PHASES; phase++)
            {
                if ((KindPhases[member.Kind] & (1 << phase)) != 0) phaseLists[phase].Add(member);
            }
        }

        private void Unregister(Member member)
        {
            if (member.Walker is { } w)
            {
                w.Unregister();
                return;
            }
            // A member with several places gives up its earliest: a, b, a becomes b, a. With one
            // place, both searches find the same entry.
            bool once = member.Count == 1;
            int at = once ? Registered.LastIndexOf(member) : Registered.IndexOf(member);
            // Leaving while not registered changes nothing, which keeps Count from going below
            // zero.
            if (at < 0) return;
            Registered.RemoveAt(at);
            member.Count--;
            for (int phase = 0; phase < PHASES; phase++)
            {
                var list = phaseLists[phase];
                if ((KindPhases[member.Kind] & (1 << phase)) == 0) continue;
                int place = once ? list.LastIndexOf(member) : list.IndexOf(member);
                if (place >= 0) list.RemoveAt(place);
            }
        }
    }

    private sealed class Member(int kind, int index, Walker? walker)
    {
        public int Kind { get; } = kind;
        public int Index { get; } = index;
        public Walker? Walker { get; } = walker;
        /// <summary>
        /// Registrations held in the model; it stays 0 in the real run, where Register returns
        /// before counting.
        /// </summary>
        public int Count;
    }

    /// <summary>A registered member of the script; its class says which hooks the registry calls.</summary>
    private class Walker(int index) : Entity
    {
        public int Index { get; } = index;
        internal Script? Script;
        internal Member? Member;

        public override string? TypeName => "Walker";

        /// <summary>
        /// Must match KindPhases: kind 1 has mask 0b0110, bits 1 and 2, so its class overrides Turn
        /// and PostTurn. Kind 3, 0b1100, takes the last arm.
        /// </summary>
        public static Walker Create(int kind, int index) => kind switch
        {
            0 => new AllHooks(index),
            1 => new TurnHooks(index),
            2 => new PreHook(index),
            _ => new PostHooks(index),
        };

        protected void Hook(int phase) => Script!.OnHook(Member!, phase);
    }

    private sealed class AllHooks(int index) : Walker(index)
    {
        public override void PreTurn() => Hook(0);
        public override void Turn() => Hook(1);
        public override void PostTurn() => Hook(2);
        public override void PostTurn2() => Hook(3);
    }

    private sealed class TurnHooks(int index) : Walker(index)
    {
        public override void Turn() => Hook(1);
        public override void PostTurn() => Hook(2);
    }

    private sealed class PreHook(int index) : Walker(index)
    {
        public override void PreTurn() => Hook(0);
    }

    private sealed class PostHooks(int index) : Walker(index)
    {
        public override void PostTurn() => Hook(2);
        public override void PostTurn2() => Hook(3);
    }
}
