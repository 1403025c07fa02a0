/*
 * Loads the authored content files and checks them against the rules the game applies to programs
 * and favourites. Services are static, so they are reset before and after each test. Each program
 * is copied, its nodes are validated one by one, and the clean-up must then find nothing to
 * remove.
 */
namespace Quorvex.Tests.AI.Stores;

/// <summary>The authored programs and favourites are valid under the game's rule catalogue.</summary>
public sealed class AuthoredProgramTests : IDisposable
{
    public AuthoredProgramTests()
    {
        AIServices.Reset();
        // Set after the reset, so the plain texts are the ones in place during the test.
        AIServices.Texts = PlainAITexts.Instance;
    }

    public void Dispose() => AIServices.Reset();

    public static TheoryData<string> ProgramFiles => new() { DefaultPlayerAIStorageManager.CONTENT_PATH, CPUAIStorageManager.CONTENT_PATH };

    [Theory]
    [MemberData(nameof(ProgramFiles))]
    public void EveryNodeIsValidWithoutAMistakeAndEverySubProgramIsInTheFile(string path)
    {
        var programs = ContentJson.Load<AIsConfig>(path).Objects;
        Assert.NotEmpty(programs);
        // IDs must be unique, because sub-program nodes refer to their program by ID.
        Assert.Equal(programs.Length, programs.Select(p => p.ID).Distinct().Count());
        foreach (var source in programs)
        {
            var ai = new Quorvex.AI(source) { Name = source.Name };
            Assert.Equal(Quorvex.AI.CURRENT_MIGRATION_VERSION, ai.MigrationVersion);
            Assert.NotNull(ai.GetRootNode());
            foreach (var node in ai.Nodes)
            {
                // True would mean that validation had to change the node.
                Assert.False(node.ValidateNode(false), source.Name + " #" + node.ID + " needed a fix");
                Assert.Equal(AINode.CommonMistake.None, node.CheckForCommonMistakes(null));
                if (node.Type == AINode.NodeType.SubAI) Assert.Contains(programs, p => p.ID == node.SubAIID);
            }
            // Runs after the loop, since removing nodes during it would disturb the enumeration.
            Assert.Equal(0, ai.RemoveUselessNodes());
        }
    }

    [Fact]
    public void TheDefaultFavouritesAreDistinctTargets()
    {
        var favorites = ContentJson.Load<FavoriteAINodeTargetsConfig>(DefaultFavoriteAINodeTargetStorageManager.CONTENT_PATH).Objects;

        Assert.NotEmpty(favorites);
        // Starting at i + 1 compares each pair once and no target with itself.
        for (int i = 0; i < favorites.Length; i++)
            for (int j = i + 1; j < favorites.Length; j++) Assert.False(favorites[i].Target.Equals(favorites[j].Target));
    }
}
