using MergeReveal.Engine;
using MergeReveal.Game.Ads;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Tests.Play;

namespace MergeReveal.Game.Tests.Economy;

/// <summary>
/// The whole game with energy on, on a level of one silhouette that wants the fourth kind of its
/// chain (seven merges), opened (past the first experience unless asked) with <see cref="Energy"/>
/// energy and the coins given stored, ready for the merge that empties the energy.
/// </summary>
internal sealed class OutOfEnergyWorld : IDisposable
{
    public const int Energy = 1;

    public OutOfEnergyWorld(float coins, Action<IPreferenceStore>? preferences = null, bool firstExperience = false)
    {
        Game = new LevelWorld(new FixtureContent(new TestLevel("seven", 5, 2, ["x3"]), new TestLevel("next", 5, 1, ["x1"])), preferences: store =>
        {
            store.SetInt("firstExperienceFinished", firstExperience ? 0 : 1);
            store.SetInt(EnergyManager.ENERGY, Energy);
            store.SetFloat(CurrencyManager.GAME_CURRENCY, coins);
            preferences?.Invoke(store);
        });
        if (firstExperience)
        {
            Game.StepUntilBoardFilled();
        }
        else
        {
            Game.OpenCurrentLevel();
        }
    }

    public LevelWorld Game { get; }

    public static OutOfEnergyManager Popup => OutOfEnergyManager.Instance!;

    public static GameStatus Status => LevelSettings.Instance!.gameStatus;

    public static int EnergyLeft => EnergyManager.Instance!.energy;

    public static float CoinsLeft => CurrencyManager.Instance!.Currency;

    /// <summary>The video button on screen.</summary>
    public static Button VideoFace => EngineObject.FindObjectsOfType<RewardedVideoButton>().Single(v => v.isActiveAndEnabled).button!.activeButton!;

    /// <summary>Merges two of the board's equal pieces.</summary>
    public void Merge()
    {
        var pieces = Game.Pieces();
        var (dragged, target) = pieces.SelectMany(a => pieces.Where(b => b != a && b.currentData == a.currentData).Select(b => (a, b))).First();
        Game.Carry(dragged, target.transform.position, settleSeconds: 0.1f);
    }

    public void Click(Component element)
    {
        Game.Click(element);
        Game.Driver.StepFrames(1);
    }

    public void Dispose() => Game.Dispose();
}
