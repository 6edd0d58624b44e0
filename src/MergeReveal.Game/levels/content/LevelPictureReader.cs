/*
 * Builds a LevelPicture from the picture section, with the game type deciding which parts are
 * required, optional or refused. Read first collects board, background, stages, end objects and
 * delays, then lets the draw and daily readers take their own fields from the same section, and
 * only then checks the stages against the board and the merge chains. Failures are reported
 * through the JsonFields objects while reading goes on with fallback values, so a returned picture
 * is usable only if no problem was recorded. The merge chains must be filled beforehand, since
 * silhouettes look up their kinds in them.
 */
using MergeReveal.Game.Core;
using MergeReveal.Game.Core.Content;

namespace MergeReveal.Game.Levels.Content;

/// <summary>Reads the picture section of a level file and checks that its stages can be played.</summary>
internal static class LevelPictureReader
{
    /// <summary>The largest board side, in cells.</summary>
    public const int MaxBoardSide = 12;

    public static LevelPicture Read(JsonFields picture, GameType gameType, IImageCatalogue images, MergeChains chains)
    {
        var draw = gameType == GameType.Draw;
        if (draw)
        {
            RejectFromDraw(picture, "board", "a draw level has no board");
            RejectFromDraw(picture, "stages", "a draw level has drawings, not stages");
        }

        // Applies to the end objects only; silhouettes are always placed against
        // ContentBounds.PictureWidth.
        var width = draw ? ContentBounds.DrawPictureWidth : ContentBounds.PictureWidth;
        var board = ReadBoard(picture, required: gameType is GameType.Normal or GameType.Daily);
        var background = ReadBackground(picture, images);
        var stages = ReadStages(picture, gameType, images, chains);
        // ToList runs the lazy Select now, so that problems in the objects are recorded before the
        // loader asks whether there were any, and each object is read just once.
        var endObjects = (picture.Objects("endFeedbackObjects", ContentBounds.MaxPictureObjects) ?? []).Select(o => ReadObject(o, images, width)).ToList();
        var delayBeforeNewStage = picture.Number("delayBeforeNewStage", 0f, ContentBounds.Delay, required: !draw);
        var delayBeforeStageFeedback = picture.Number("delayBeforeStageFeedback", 0f, ContentBounds.Delay, required: !draw);
        DrawPicture? drawPicture = null;
        if (draw)
        {
            drawPicture = DrawPictureReader.Read(picture, images);
        }
        else
        {
            DrawPictureReader.RejectFrom(picture);
        }

        // Needs the stages and board read above, and must itself come before the unknown-field
        // check because it reads from the same section.
        var dailyStages = DailyStagesReader.Read(picture, gameType, stages, board, images);
        picture.RejectUnknownFields();

        // The board is null when it is absent or has a bad side; there is then no cell count to
        // compare with, so the check is skipped.
        if (board is { } size)
        {
            CheckReservations(picture, stages, size);
        }

        CheckReachable(picture, stages);

        return new LevelPicture(board, background, stages, endObjects, delayBeforeNewStage, delayBeforeStageFeedback)
        {
            Draw = drawPicture,
            DailyStages = dailyStages,
        };
    }

    private static BoardSize? ReadBoard(JsonFields picture, bool required)
    {
        if (picture.Object("board", required) is not { } board)
        {
            return null;
        }

        // Both sides are read before either is tested, so a board with two bad sides gets both
        // reported in one pass.
        var width = Side(board, "width");
        var height = Side(board, "height");
        board.RejectUnknownFields();
        return width is { } w && height is { } h ? new BoardSize(w, h) : null;
    }

    private static int? Side(JsonFields board, string field)
    {
        var cells = board.Integer(field, required: true);
        // A null matches neither bound, so an unread side falls through and is returned as null
        // without a range failure. Sides 1 and 12 pass; 0 and 13 fail.
        if (cells is < 1 or > MaxBoardSide)
        {
            board.Fail(field, $"a board side is 1 to {MaxBoardSide} cells");
            return null;
        }

        return cells;
    }

    private static PictureBackground ReadBackground(JsonFields picture, IImageCatalogue images)
    {
        if (picture.Object("background", required: true) is not { } background)
        {
            return new PictureBackground(string.Empty, 1f);
        }

        var image = ContentImages.Required(background, "image", images) ?? string.Empty;
        var noiseScale = background.Number("noiseScale", 1f, ContentBounds.NoiseScale, required: true);
        background.RejectUnknownFields();
        return new PictureBackground(image, noiseScale);
    }

    private static List<PictureStage> ReadStages(JsonFields picture, GameType gameType, IImageCatalogue images, MergeChains chains)
    {
        var required = gameType is GameType.Normal or GameType.Daily;
        var entries = picture.Objects("stages", ContentBounds.MaxStages, required);
        // Null means there was no list to read, while an empty list goes on to the next test,
        // where it fails for normal and daily levels only.
        if (entries is null)
        {
            return [];
        }

        if (entries.Count == 0 && required)
        {
            picture.Fail("stages", $"a {(gameType == GameType.Daily ? "daily" : "classic")} level needs at least one stage");
        }

        var stages = new List<PictureStage>(entries.Count);
        foreach (var entry in entries)
        {
            var silhouettes = entry.Objects("silhouettes", ContentBounds.MaxSilhouettesPerStage, required: true) ?? [];
            entry.RejectUnknownFields();
            if (silhouettes.Count == 0)
            {
                entry.Fail("silhouettes", "a stage needs at least one silhouette");
            }

            // Unreadable silhouettes stay in this list as nulls, so the indexes RejectCopies
            // reports match the file; OfType drops them when the stage is built.
            var placements = silhouettes.Select(s => ReadSilhouette(s, images, chains)).ToList();
            RejectCopies(entry, placements);
            stages.Add(new PictureStage([.. placements.OfType<SilhouettePlacement>()]));
        }

        return stages;
    }

    private static SilhouettePlacement? ReadSilhouette(JsonFields silhouette, IImageCatalogue images, MergeChains chains)
    {
        var wantsName = silhouette.String("wants", required: true);
        var position = silhouette.Point("position", ContentBounds.PictureWidth, required: true) ?? Vector2.Zero;
        var scale = Scale(silhouette);
        var plates = ReadPlates(silhouette, images);
        silhouette.RejectUnknownFields();
        // All fields were read before this first exit, so a silhouette without a kind still has
        // its other problems reported.
        if (wantsName is null)
        {
            return null;
        }

        // The lookup is by exact, case-sensitive name.
        if (chains.Kind(wantsName) is not { } kind)
        {
            silhouette.Fail("wants", $"unknown kind '{ContentText.Echo(wantsName)}' (no merge chain lists it)");
            return null;
        }

        // Reported without giving up the placement, so the reservation and reachability checks
        // still cover this silhouette.
        if (plates is not null && !kind.HasSpriteBackgroundFeedback)
        {
            silhouette.Fail("plates", $"kind '{kind.Asset}' has no background feedback, so its plates never show");
        }

        return new SilhouettePlacement(kind, position, scale, plates);
    }

    private static FeedbackPlates? ReadPlates(JsonFields silhouette, IImageCatalogue images)
    {
        if (silhouette.Object("plates") is not { } plates)
        {
            return null;
        }

        var bad = ContentImages.Required(plates, "bad", images);
        var good = ContentImages.Required(plates, "good", images);
        plates.RejectUnknownFields();
        // Plates count only as a pair: with either image missing the result is null, the same as
        // when no plates are written.
        return bad is not null && good is not null ? new FeedbackPlates(bad, good) : null;
    }

    /// <summary>An image placed on a picture <paramref name="width"/> units across.</summary>
    public static PictureObject ReadObject(JsonFields entry, IImageCatalogue images, float width)
    {
        var image = ContentImages.Required(entry, "image", images) ?? string.Empty;
        var position = entry.Point("position", width, required: true) ?? Vector2.Zero;
        var scale = Scale(entry);
        entry.RejectUnknownFields();
        return new PictureObject(image, position, scale);
    }

    /// <summary>
    /// Each silhouette's pool keeps its chain's reservation of cells free; a pool that can never
    /// fit beside an empty cell is never admitted, and its silhouette can never be filled.
    /// </summary>
    private static void CheckReservations(JsonFields picture, IReadOnlyList<PictureStage> stages, BoardSize board)
    {
        for (var s = 0; s < stages.Count; s++)
        {
            for (var i = 0; i < stages[s].Silhouettes.Count; i++)
            {
                var chain = stages[s].Silhouettes[i].Wants.Chain;
                // A chain of 5 kinds reserves 4 cells, so a 2 by 2 board fails and a 2 by 3 board
                // passes. Reservation is capped at 100, so a board of more than 100 cells passes
                // for a chain of any length.
                if (chain.Reservation >= board.Cells)
                {
                    picture.Fail(
                        $"stages[{s}].silhouettes[{i}].wants",
                        $"chain '{chain.Name}' reserves {chain.Reservation} board cells, which does not fit a board of {board.Cells} (a chain reserves its length − 1 cells and needs fewer than the board has)");
                }
            }
        }
    }

    /// <summary>Every silhouette of a stage can be built from the pieces the stage spawns.</summary>
    private static void CheckReachable(JsonFields picture, IReadOnlyList<PictureStage> stages)
    {
        for (var s = 0; s < stages.Count; s++)
        {
            // Distinct reports a kind once per stage even if several silhouettes want it; the
            // failure points at the first of them.
            foreach (var kind in MergeReachability.UnreachableIn(stages[s]).Distinct())
            {
                // PieceKind has no equality of its own, so this compares references, which works
                // because MergeChains holds one instance per name.
                var i = stages[s].Silhouettes.ToList().FindIndex(p => p.Wants == kind);
                picture.Fail(
                    $"stages[{s}].silhouettes[{i}].wants",
                    $"kind '{kind.Asset}' cannot be built from what the stage spawns (no chain reaches it from the stage's pieces)");
            }
        }
    }

    /// <summary>
    /// Scale is optional and falls back to 1, the unscaled size.
    /// </summary>
    internal static float Scale(JsonFields fields) => fields.Number("scale", 1f, ContentBounds.Scale);

    /// <summary>
    /// Two silhouettes of one stage on the very same spot are a copy-and-paste slip: the one on
    /// top takes every drop, and the player cannot tell there are two.
    /// </summary>
    private static void RejectCopies(JsonFields stage, IReadOnlyList<SilhouettePlacement?> silhouettes)
    {
        for (var i = 0; i < silhouettes.Count; i++)
        {
            // Looking only at earlier silhouettes tests each pair once, and the break limits each
            // silhouette to one report. Three on one spot give two failures: 1 against 0, and 2
            // against 0.
            for (var j = 0; j < i; j++)
            {
                // Positions must be exactly equal, whatever the kinds; silhouettes a hair apart
                // pass. Null entries are skipped.
                if (silhouettes[i] is { } copy && silhouettes[j] is { } first && copy.Position == first.Position)
                {
                    stage.Fail($"silhouettes[{i}].position", $"stands exactly where silhouettes[{j}] stands; two silhouettes of a stage never share a spot");
                    break;
                }
            }
        }
    }

    private static void RejectFromDraw(JsonFields picture, string field, string rule)
    {
        // Presence alone is the failure; the field's value is not looked at.
        if (picture.Has(field))
        {
            picture.Fail(field, rule);
        }
    }
}
