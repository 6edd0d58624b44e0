/*
 * Records one won level and replays its file in a fresh headless world, comparing the preference
 * stores key by key. The fixture plays and records the session once, and both tests share its
 * lines and final store, which they only read. Replay rebuilds the world from the recording's
 * header, registers the scenes, plays the input and returns the differences together with the
 * store it ended with. The second test removes input to prove that the comparison can fail.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Autoplay;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Levels.Bundles;
using MergeReveal.Game.Scenes;
using MergeReveal.Game.Tests.Play;

namespace MergeReveal.Game.Tests.Sessions;

/// <summary>A session written down while it is played comes back, played headless, to the same saves.</summary>
public sealed class SessionReplayTests(SessionReplayTests.WonLevelSession session) : IClassFixture<SessionReplayTests.WonLevelSession>
{
    [Fact]
    public void A_won_level_recorded_with_its_pointer_input_replays_to_the_same_store_key_by_key()
    {
        // Guards against an empty success: two stores that both lack the win would also be equal.
        Assert.Contains("Level_replayed", session.Recorded.Keys);

        var (differences, ended) = Replay(session.Lines);

        Assert.Empty(differences);
        Assert.Equal(session.Recorded, ended);
    }

    [Fact]
    public void A_replay_without_the_presses_of_the_recording_ends_elsewhere_and_says_which_keys_differ()
    {
        // Lines starting with "d " carry the presses; the rest of the recording, header included,
        // stays as it was.
        var withoutPresses = session.Lines.Where(line => !line.StartsWith("d ", StringComparison.Ordinal)).ToArray();

        var (differences, _) = Replay(withoutPresses);

        Assert.Contains(differences, line => line.StartsWith("'Level_replayed' is missing", StringComparison.Ordinal));
    }

    // The level world takes its content folder with it, so the replay is given a fresh copy.
    private static FixtureContent Content() => new(new TestLevel("replayed", 5, 2, ["x2", "y1"]));

    private static (List<string> Differences, SortedDictionary<string, object> Ended) Replay(string[] lines)
    {
        using var folder = new TempFolder();
        using var content = Content();
        var path = Path.Combine(folder.Path, "replayed.rec");
        File.WriteAllLines(path, lines);
        using var replay = SessionReplay.Open(path);
        // The replay below begins with an empty store, so it can only match a recording that began
        // with one as well.
        Assert.Empty(replay.Header.StoreAtStart);
        var store = new MemoryPreferenceStore();
        var clock = new ReplayClock(replay.Header.StartUtc, replay.Header.Zone);
        var platform = new FixedPlatformInfo();
        // Seed, start time and zone come from the header, because any of them could change what
        // the game saves.
        using var world = new World(new WorldOptions
        {
            Seed = replay.Header.Seed,
            Clock = clock,
            Platform = platform,
            Preferences = store,
            ScreenWidth = 1080,
            ScreenHeight = 1920,
        });
        // The address is set on the world before its scenes are registered and played, so bundles
        // come from this copy of the content.
        BundleBaseAddress.Of(world).Address = ContentBundleServers.For(content.Root);
        GameScenes.Register(world, content.Root);

        replay.Play(world, clock, platform);

        // A recording that stops early has no usable end to compare, so this comes before
        // StoreAtEnd is read.
        Assert.False(replay.CutShort);
        var ended = store.Snapshot();
        return (StoreDifferences.Between(replay.StoreAtEnd!, ended), ended);
    }

    /// <summary>A new player's first level, won by the bot through the pointer and recorded from the first frame.</summary>
    public sealed class WonLevelSession
    {
        public WonLevelSession()
        {
            using var folder = new TempFolder();
            var path = Path.Combine(folder.Path, "session.rec");
            SessionRecorder? recorder = null;
            // The hook runs before boot, so the recorder sees the first frame and the game starts
            // with the wrapped platform already in place.
            using var game = new LevelWorld(Content(), seed: 5, beforeBoot: world =>
            {
                recorder = SessionRecorder.Start(path, world, SceneNames.Boot, []);
                world.Platform = new RecordedPlatformInfo(world.Platform, recorder, world.Time);
            });
            using (recorder)
            {
                game.StepUntilBoardFilled();
                AutoplayPlayer.Begin();
                Assert.True(game.StepUntil(() => LevelSettings.Instance is { gameStatus: GameStatus.Win }, 60f), "the recorded level was not won");
                // The condition is never true, so this simply plays three more seconds after the
                // win, and the result is ignored.
                game.StepUntil(() => false, 3f);
                game.World.Quit();
                recorder!.Finish(game.Preferences);
            }

            Recorded = game.Preferences.Snapshot();
            // Read after the recorder is disposed and before the temporary folder goes, both of
            // which the using scopes settle.
            Lines = File.ReadAllLines(path);
        }

        public SortedDictionary<string, object> Recorded { get; }

        public string[] Lines { get; }
    }
}
