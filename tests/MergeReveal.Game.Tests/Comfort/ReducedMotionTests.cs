/*
 * Plays one level to its win twice, as designed and with reduced motion, and compares what moved
 * and flashed on the way. The preference is set before the world starts, LevelBot does the
 * playing, and a MotionProbe added to the scene records the nudge, flash and pop speed frame by
 * frame. Both runs must finish the level and all its reveals; only the recorded motion may differ.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Shell;
using MergeReveal.Game.Tests.Play;

namespace MergeReveal.Game.Tests.Comfort;

/// <summary>A level played to its win with motion reduced, against the same level played as designed.</summary>
public sealed class ReducedMotionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_reduced_motion_the_screen_never_nudges_and_no_flash_shows_yet_every_reveal_completes_and_the_level_is_won(bool reduced)
    {
        using var content = new FixtureContent(new TestLevel("calm", 5, 1, ["x1", "y1"], ["x2"]));
        using var game = new LevelWorld(content, preferences: s => s.SetInt("Toggle_ReducedMotion", reduced ? 1 : 0));
        game.StepUntilBoardFilled();
        // Added once the board is filled and before the bot plays, so it watches the merges and
        // reveals.
        var probe = new GameObject("Motion Probe").AddComponent<MotionProbe>();
        // Collected before play and with inactive ones included, so the final check covers every
        // objective.
        var objectives = EngineObject.FindObjectsOfType<Objective>(includeInactive: true);

        Assert.True(new LevelBot(game).PlayToWin(), "the level could not be finished");
        // Gives the last reveal time to run out before its cutoff height is read.
        game.Driver.StepSeconds(1.5f);

        Assert.Equal(GameStatus.Win, LevelSettings.Instance!.gameStatus);
        Assert.Equal(1f, game.Store.GetFloat("Level_calm", 0f));
        Assert.All(objectives, o => Assert.Equal(20f, o.realObjectSprite!.material.GetFloat("_CutoffHeight")));
        if (reduced)
        {
            Assert.Equal(0f, probe.furthestNudge);
            Assert.Equal(0f, probe.brightestFlash);
            Assert.Equal(ComfortPopSpeed, probe.pieceSpeed);
        }
        else
        {
            // The run as designed proves that the probe can see motion at all; without it, the
            // zeros of the reduced run would mean little.
            Assert.True(probe.furthestNudge > 0f, "the merges and arrivals nudge the screen as designed");
            Assert.True(probe.brightestFlash > 0.5f, "a reveal flashes as designed");
            Assert.Equal(1f, probe.pieceSpeed);
        }
    }

    /// <summary>
    /// Taken from the setting itself, so the test follows if the reduced speed is tuned.
    /// </summary>
    private const float ComfortPopSpeed = Game.Progress.ComfortSettings.ReducedPopSpeed;

    /// <summary>Watches every frame: how far the nudge moved the camera, how bright a drawn flash got, how fast pieces pop.</summary>
    private sealed class MotionProbe : MonoBehaviour
    {
        public float furthestNudge;
        public float brightestFlash;
        /// <summary>
        /// NaN equals neither expected speed, so the test fails if no piece was ever seen.
        /// </summary>
        public float pieceSpeed = float.NaN;

        protected override void LateUpdate()
        {
            if (EngineObject.FindObjectOfType<CameraNudge>() is { } nudge)
            {
                // Keeps the largest offset, because a nudge is over long before the test reads the
                // probe.
                furthestNudge = MathF.Max(furthestNudge, nudge.CurrentOffset.Length());
            }

            foreach (var objective in EngineObject.FindObjectsOfType<Objective>())
            {
                // Only a flash that is enabled and active is drawn, so a bright colour on a hidden
                // one does not count.
                if (objective.flash is { enabled: true, gameObject.activeInHierarchy: true } flash)
                {
                    brightestFlash = MathF.Max(brightestFlash, flash.color.A);
                }
            }

            // Often there may be no piece to find; the speed last seen is then kept.
            if (EngineObject.FindObjectOfType<DraggingImage>()?.imageAnimator is { } animator)
            {
                pieceSpeed = animator.speed;
            }
        }
    }
}
