using MergeReveal.Game.Core;
using NetArchTest.Rules;

namespace MergeReveal.Game.Tests.Architecture;

/// <summary>
/// The game's folders form layers, lowest first (see src/MergeReveal.Game/README.md):
/// a folder may name only the folders below it. A lower layer tells a higher one through
/// the events it exposes.
/// </summary>
public sealed class LayerOrderTests
{
    private const string Root = "MergeReveal.Game.";

    /// <summary>Each rank holds folders that stand side by side and may not name each other.</summary>
    internal static readonly string[][] Ranks =
    [
        ["Core"],
        ["Progress"],
        ["Platform"],
        ["Tween"],
        ["Environment"],
        ["Shell"],
        ["Economy"],
        ["Ads"],
        ["Levels"],
        ["Board"],
        ["Draw"],
        ["Scenes"],
        ["Autoplay"],
    ];

    public static TheoryData<string> Folders() => [.. Ranks.SelectMany(rank => rank)];

    [Theory]
    [MemberData(nameof(Folders))]
    public void A_folder_names_only_the_folders_below_it(string folder)
    {
        var forbidden = FoldersNotBelow(folder).Select(name => Root + name).ToArray();

        var result = Types.InAssembly(typeof(GameStatus).Assembly)
            .That().ResideInNamespace(Root + folder)
            .ShouldNot().HaveDependencyOnAny(forbidden)
            .GetResult();

        Assert.True(result.IsSuccessful, Describe(folder, result));
    }

    [Fact]
    public void Every_folder_of_the_game_has_its_place_in_the_order()
    {
        var placed = Ranks.SelectMany(rank => rank).Select(name => Root + name).ToHashSet();
        var unplaced = typeof(GameStatus).Assembly.GetTypes()
            .Select(type => type.Namespace ?? "")
            .Where(name => name.StartsWith(Root, StringComparison.Ordinal))
            .Select(name => Root + name[Root.Length..].Split('.')[0])
            .Where(name => !placed.Contains(name))
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.Empty(unplaced);
    }

    private static IEnumerable<string> FoldersNotBelow(string folder)
    {
        var rank = Array.FindIndex(Ranks, names => names.Contains(folder));
        return Ranks.Skip(rank).SelectMany(names => names).Where(name => name != folder);
    }

    private static string Describe(string folder, TestResult result)
    {
        var lines = (result.FailingTypes ?? []).Select(type => $"  {type.FullName}: {type.Explanation}");
        return $"{folder} names a folder that is not below it:\n" + string.Join("\n", lines);
    }
}
