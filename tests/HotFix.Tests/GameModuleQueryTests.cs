using KelvaneFrame;

namespace HotFix.Tests;

/// <summary>The game module's answers to the class registry's questions, as the records and the level procedure ask them.</summary>
public sealed class GameModuleQueryTests
{
    public static TheoryData<Type, Type, string[]> Queries => new()
    {
        // The records: the two of the design, and the level bests that the level select added.
        { typeof(DataBase), typeof(DataAttribute), new[] { "DataGame", "DataGameLevel", "DataLevelBest" } },
        { typeof(FsmNodeBase), typeof(FsmNodeAttribute), Enumerable.Range(1, 21).Select(l => "NodeLevel" + l).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public void The_game_module_answers_with_exactly_its_classes(Type parent, Type marker, string[] names)
    {
        using var f = new GameFixture();
        var found = ConsoleAssembly.GetAssignableAttributeTypes(ConsoleAssembly.GameModuleName, parent, marker, true);
        Assert.Equal(names.Order(StringComparer.Ordinal), found.Select(t => t.Name).Order(StringComparer.Ordinal));
        Assert.All(found, t => Assert.Equal("HotFix", t.Namespace));
        Assert.Empty(f.Errors);
    }
}
