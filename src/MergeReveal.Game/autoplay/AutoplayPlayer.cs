using System.Collections;
using MergeReveal.Engine;
using MergeReveal.Game.Ads;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Platform;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Autoplay;

/// <summary>
/// Plays the game by itself through the pointer, as a player would: drags pieces, taps the
/// daily picture's objectives, waits for them to settle, traces drawings dot by dot, presses the
/// win panel's first button, closes an ad break once it can, claims the home page's rewards, and
/// out of energy takes what the popup offers (a video, the first experience's refill, or the
/// small pack for coins). On the home page it keeps playing (<see cref="HomePageMoves"/>): the
/// daily picture, the next level, premium levels it can afford, then the finished levels again.
/// Started by the executable's autoplay option, for demonstrations, soak runs and for proving
/// that levels can be finished.
/// </summary>
public sealed class AutoplayPlayer : MonoBehaviour
{
    private const int DragFrames = 12;
    private const int FramesPerDot = 6;
    private const float PauseBetweenMoves = 0.35f;
    private const float SettleAfterWin = 3.5f;
    private const float PauseOnHomePage = 1f;
    private const int HoldBeforeLettingGo = 10;

    /// <summary>Levels won so far; the finished levels are replayed in turn by this count.</summary>
    [NonSerialized]
    private int wins;

    /// <summary>Puts the player into the run; it lives across scene loads.</summary>
    public static void Begin() => new GameObject("Autoplay").AddComponent<AutoplayPlayer>();

    protected override void Start()
    {
        DontDestroyOnLoad(gameObject);
        StartCoroutine(Play());
    }

    /// <summary>A player who stops lets go of what the finger holds, so no piece stays lifted for good.</summary>
    protected override void OnDisable()
    {
        var input = world.Input;
        if (input.PointerHeld)
        {
            input.ReleasePointer(input.PointerPosition);
        }
    }

    private IEnumerator Play()
    {
        while (true)
        {
            if (PublisherServices.Current.Ads is DesktopAdvertising { Interstitial: { } adBreak })
            {
                yield return new WaitUntil(() => adBreak.CanClose);
                yield return new WaitForSeconds(PauseOnHomePage);
                Press(adBreak.CloseButton!);
                yield return null;
                continue;
            }

            if (ProblemNotice.Instance is { IsShown: true, closeButton: { } understood })
            {
                yield return new WaitForSeconds(PauseOnHomePage);
                Press(understood);
                yield return null;
                continue;
            }

            var status = LevelSettings.Instance?.gameStatus;
            if (status == GameStatus.Win)
            {
                // A press that lands while the panel still fades in is lost: press again until the level is left.
                yield return new WaitForSeconds(SettleAfterWin);
                PressFirstButtonOf(UIManager.Instance?.winPanel);
                var pressedAt = Time.timeAsDouble;
                yield return new WaitUntil(() => LevelSettings.Instance is not { gameStatus: GameStatus.Win } || Time.timeAsDouble > pressedAt + SettleAfterWin);
                if (LevelSettings.Instance is not { gameStatus: GameStatus.Win })
                {
                    wins++;
                }

                continue;
            }

            if (FindObjectOfType<RateDialog>() is { } rating && rating.closeButtons.FirstOrDefault(b => b.IsInteractable()) is { } notNow)
            {
                yield return new WaitForSeconds(PauseOnHomePage);
                Press(notNow);
                yield return new WaitUntil(() => !rating.IsAlive);
                continue;
            }

            if (OutOfEnergyManager.Instance is { IsOpen: true } outOfEnergy && EnergyOffer(outOfEnergy) is { } offer)
            {
                yield return new WaitForSeconds(PauseOnHomePage);
                Press(offer);
                yield return new WaitUntil(() => OutOfEnergyManager.Instance is not { IsOpen: true });
                continue;
            }

            if (LevelSettings.Instance is null && PopupButton() is { } popupButton)
            {
                yield return new WaitForSeconds(PauseOnHomePage);
                Press(popupButton);
                yield return new WaitForSeconds(PauseOnHomePage);
                continue;
            }

            if (LevelSettings.Instance is null && HomePageMoves.Next(wins) is { } homeMove)
            {
                yield return new WaitForSeconds(PauseOnHomePage);
                if (homeMove.Press is { } next)
                {
                    Press(next);
                }
                else
                {
                    yield return Slide(homeMove.DragFrom, homeMove.DragTo, HoldBeforeLettingGo);
                }

                yield return new WaitForSeconds(PauseOnHomePage);
                continue;
            }

            if (status == GameStatus.Play && DrawAutoplay.Stroke() is { } stroke && Camera.main is { } view)
            {
                yield return Trace(view, stroke);
                yield return new WaitForSeconds(PauseBetweenMoves);
                continue;
            }

            if (status == GameStatus.Play && AutoplayMoves.Next() is { } move && Camera.main is { } camera)
            {
                yield return Drag(camera, move);
                yield return new WaitForSeconds(PauseBetweenMoves);
                continue;
            }

            if (status == GameStatus.Play && AutoplayMoves.NextDailyObjective() is { thisButton: { } tap } && Camera.main is { } dailyView)
            {
                yield return new WaitForSeconds(PauseBetweenMoves);
                Tap(Screen(dailyView, tap.transform.position));
                yield return new WaitForSeconds(PauseBetweenMoves);
                continue;
            }

            yield return null;
        }
    }

    /// <summary>
    /// Presses on the piece and steers it onto the move's target (<see cref="PieceSteering"/>).
    /// A press that picked nothing up (the piece still growing into its cell) lets go at once; the
    /// move is chosen again after the pause.
    /// </summary>
    private IEnumerator Drag(Camera camera, AutoplayMove move)
    {
        var input = world.Input;
        var pointer = Screen(camera, move.Piece.transform.position);
        input.PressPointer(pointer);
        yield return null;
        var start = move.Piece.transform.position;
        for (var i = 1; i <= DragFrames + PieceSteering.SteerFrames && move.Piece.IsAlive && move.Piece.dragging; i++)
        {
            pointer = PieceSteering.NextPointer(camera, pointer, start, move.To, move.Piece.transform, i, DragFrames);
            input.MovePointer(pointer);
            yield return null;
        }

        input.ReleasePointer(pointer);
        yield return null;
    }

    /// <summary>
    /// Presses at <paramref name="from"/>, slides to <paramref name="to"/> over a few frames, holds
    /// still for <paramref name="holdFrames"/> (so a scrolled grid does not glide on) and lets go.
    /// </summary>
    private IEnumerator Slide(Vector2 from, Vector2 to, int holdFrames)
    {
        var input = world.Input;
        input.PressPointer(from);
        yield return null;
        for (var i = 1; i <= DragFrames; i++)
        {
            input.MovePointer(Vector2.Lerp(from, to, (float)i / DragFrames));
            yield return null;
        }

        for (var i = 0; i < holdFrames; i++)
        {
            yield return null;
        }

        input.ReleasePointer(to);
        yield return null;
    }

    /// <summary>Presses on the first point and slides through the others, the finger held, then lets go.</summary>
    private IEnumerator Trace(Camera camera, List<Vector3> stroke)
    {
        var input = world.Input;
        var at = Screen(camera, stroke[0]);
        input.PressPointer(at);
        yield return null;
        for (var i = 1; i < stroke.Count; i++)
        {
            var from = at;
            for (var f = 1; f <= FramesPerDot; f++)
            {
                // The camera may still be gliding toward the drawing, so each point is placed anew.
                at = Vector2.Lerp(from, Screen(camera, stroke[i]), (float)f / FramesPerDot);
                input.MovePointer(at);
                yield return null;
            }
        }

        input.ReleasePointer(at);
        yield return null;
    }

    /// <summary>
    /// On the home page, a popup that waits for the player: a reward to claim (the login
    /// calendar's, the daily goals'), the streak to go on from, or the goals panel to close once
    /// its reward is taken. Nothing while a popup still plays its own sequence.
    /// </summary>
    private static Button? PopupButton()
    {
        if (FindObjectsOfType<DailyGoalRewardManager>().FirstOrDefault(p => p.isActiveAndEnabled) is { } reward)
        {
            return reward.claiming ? null : Live(reward.normalButton?.activeButton);
        }

        if (FindObjectsOfType<DailyGoalRewardPanel>().FirstOrDefault(p => p.isActiveAndEnabled) is { } streak)
        {
            return Live(streak.continueButton);
        }

        if (DailyLoginManager.Instance is { popupParent.activeSelf: true } login)
        {
            return login.claiming ? null : Live(login.normalClaimButton?.activeButton) ?? Live(login.closeButton);
        }

        return FindObjectsOfType<DailyGoalsPanel>().FirstOrDefault(p => p.IsOpen) is { manager.RewardWaiting: false } goals
            ? goals.closeButtons.Select(Live).FirstOrDefault(b => b is not null)
            : null;
    }

    private static Button? Live(Button? button) => button is { } b && b.isActiveAndEnabled && b.IsInteractable() ? b : null;

    /// <summary>
    /// The open out-of-energy popup's way to energy: its video, or the first experience's refill,
    /// or the small pack when the popup offers it for coins the player has.
    /// </summary>
    private static Button? EnergyOffer(OutOfEnergyManager popup)
    {
        var video = FindObjectsOfType<RewardedVideoButton>()
            .Select(v => v.isActiveAndEnabled ? v.button?.activeButton : null)
            .FirstOrDefault(face => face is not null && face.IsInteractable());
        var claim = popup.newbieClaimCaption?.GetComponentInParent<Button>();
        var buy = popup.goldBuyButtons
            .Select(b => b.isActiveAndEnabled ? b.activeButton : null)
            .FirstOrDefault(face => face is not null && face.isActiveAndEnabled && face.IsInteractable());
        return video ?? (claim is not null && claim.IsInteractable() ? claim : buy);
    }

    private void PressFirstButtonOf(CanvasGroup? panel)
    {
        if (panel?.GetComponentsInChildren<Button>().FirstOrDefault(b => b.IsInteractable()) is { } button)
        {
            Press(button);
        }
    }

    private void Press(Button button)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)button.transform).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        Tap(new Vector2(centre.X, centre.Y));
    }

    private void Tap(Vector2 screen)
    {
        world.Input.PressPointer(screen);
        world.Input.ReleasePointer(screen);
    }

    private static Vector2 Screen(Camera camera, Vector3 point) => PieceSteering.Screen(camera, point);
}
