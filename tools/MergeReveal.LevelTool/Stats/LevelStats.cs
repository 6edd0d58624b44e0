using MergeReveal.Game.Core;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Levels.Content;

namespace MergeReveal.LevelTool.Stats;

/// <summary>
/// One level's row of the curve table: its silhouettes and stages, the merges it needs (a
/// silhouette wanting the kind at place i of its chain needs 2^i − 1), its board, and the lengths
/// of the chains it uses; draw levels count their drawings instead.
/// </summary>
public sealed record LevelStats(string Level, GameType GameType, bool Paid, int Silhouettes, int Stages, long MergesNeeded, BoardSize? Board, IReadOnlyList<int> ChainLengths, int DeepestKind)
{
    public static LevelStats Of(GameLevelData level, LevelPicture picture)
    {
        if (picture.Draw is { } draw)
        {
            return new LevelStats(level.name, level.gameType, level.isPaid, draw.Drawings.Count, draw.Drawings.Count, 0, null, [], 0);
        }

        var silhouettes = picture.Stages.SelectMany(s => s.Silhouettes).ToList();
        return new LevelStats(
            level.name,
            level.gameType,
            level.isPaid,
            silhouettes.Count,
            picture.Stages.Count,
            silhouettes.Sum(s => (1L << s.Wants.Index) - 1),
            picture.Board,
            [.. silhouettes.Select(s => s.Wants.Chain).Distinct().Select(c => c.Kinds.Count).Order()],
            silhouettes.Count == 0 ? 0 : silhouettes.Max(s => s.Wants.Index + 1));
    }
}
