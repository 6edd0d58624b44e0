/*
 * Run loads the content once, then takes the classic catalogue's levels followed by the daily
 * ones. For each level PictureOf finds the picture, LevelStats.Of measures it, and Row lays out
 * the text and judges the merges against the curve. Rows and the closing count go to one writer,
 * load errors and unreadable pictures to the other. Load errors do not stop the table, but they do
 * affect the returned code, as does a level off the curve.
 */
using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Levels.Bundles;
using MergeReveal.Game.Levels.Content;

namespace MergeReveal.LevelTool.Stats;

/// <summary>
/// Prints the curve table of the catalogues: one row per level in play order (the free classic
/// levels numbered as the home page numbers them, then the premium and the daily ones), and flags
/// every free classic level whose merges fall outside the <see cref="DifficultyCurve"/>. A remote
/// level's picture is read from its bundle in the content's bundles folder.
/// </summary>
public static class StatsCommand
{
    /// <summary>
    /// The column widths here are matched by hand to the format in Row; change both together.
    /// </summary>
    private const string Header = "  #  level                  type    silhouettes  stages  merges  board  chains        deepest  curve";

    public static int Run(string contentRoot, TextWriter output, TextWriter errors)
    {
        var content = ContentLoader.Load(contentRoot);
        foreach (var error in content.Errors)
        {
            errors.WriteLine(error);
        }

        output.WriteLine(Header);
        var offCurve = 0;
        var free = 0;
        foreach (var level in content.Catalogue.Classic.Levels.Concat(content.Catalogue.Daily.Levels))
        {
            // Counts before the picture is read, so a free level without a row still uses up its
            // number and later levels keep their places on the curve.
            var number = level is { isPaid: false, isDaily: false } ? ++free : (int?)null;
            if (PictureOf(contentRoot, level, content.Chains) is not { } picture)
            {
                errors.WriteLine($"{level.name}: its picture could not be read from its bundle; it has no row");
                continue;
            }

            var stats = LevelStats.Of(level, picture);
            var (row, off) = Row(number, stats);
            offCurve += off ? 1 : 0;
            output.WriteLine(row);
        }

        output.WriteLine($"{free} free classic levels; {offCurve} off the curve.");
        return offCurve == 0 && content.Errors.Count == 0 ? LevelToolCommand.Valid : LevelToolCommand.Invalid;
    }

    private static (string Row, bool OffCurve) Row(int? number, LevelStats stats)
    {
        var curve = "";
        var off = false;
        // Draw levels take a number but are not judged, since their merges are recorded as 0. Both
        // bounds are allowed values: free level 3 gets 2-15, so 15 merges pass and 16 are above.
        if (number is { } n && stats.GameType == GameType.Normal)
        {
            var (min, max) = DifficultyCurve.Bounds(n);
            off = stats.MergesNeeded < min || stats.MergesNeeded > max;
            curve = $"{min}-{max}" + (stats.MergesNeeded < min ? "  BELOW THE CURVE" : stats.MergesNeeded > max ? "  ABOVE THE CURVE" : "");
        }

        var place = number?.ToString(CultureInfo.InvariantCulture) ?? (stats.GameType == GameType.Daily ? "d" : "p");
        var type = stats.GameType == GameType.Normal && stats.Paid ? "Premium" : stats.GameType.ToString();
        var board = stats.Board is { } b ? $"{b.Width}x{b.Height}" : "-";
        var chains = stats.ChainLengths.Count == 0 ? "-" : string.Join(' ', stats.ChainLengths);
        // TrimEnd drops the padding left when the curve column is empty.
        return (string.Create(
            CultureInfo.InvariantCulture,
            $"{place,3}  {stats.Level,-22} {type,-7} {stats.Silhouettes,11}  {stats.Stages,6}  {stats.MergesNeeded,6}  {board,5}  {chains,-12}  {stats.DeepestKind,7}  {curve}").TrimEnd(), off);
    }

    private static LevelPicture? PictureOf(string contentRoot, GameLevelData level, MergeChains chains)
    {
        if (level.picture is { } picture)
        {
            return picture;
        }

        var path = Path.Combine(contentRoot, ShippedBundles.Folder, level.iosUrl);
        // A missing file and the two bundle exceptions give null, which costs the level its row;
        // other exceptions end the run.
        try
        {
            return File.Exists(path) ? BundledPicture.Read(AssetBundle.LoadFromFile(path), level.assetName, level.gameType, chains) : null;
        }
        catch (Exception e) when (e is AssetBundleLoadException or LevelBundleException)
        {
            return null;
        }
    }
}
