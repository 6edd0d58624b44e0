using MergeReveal.Engine;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Levels.Selection;
using MergeReveal.Game.Platform;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell;
using MergeReveal.Game.Tests.Play;

namespace MergeReveal.Game.Tests.Selection;

/// <summary>Home page worlds past the first experience, and the reads the home page tests share.</summary>
internal static class HomeWorlds
{
    public static readonly StringsSettings Keys = new();

    /// <summary>
    /// The game on <paramref name="content"/>, on its home page, with the first experience done and
    /// <paramref name="preferences"/> stored before the run; energy on unless <paramref name="energy"/> is false.
    /// </summary>
    public static LevelWorld Home(string content, Action<IPreferenceStore>? preferences = null, bool energy = true)
    {
        var game = new LevelWorld(content, preferences: store =>
        {
            store.SetInt(Keys.firstExperienceFinished, 1);
            preferences?.Invoke(store);
        });
        EnergyManager.Instance!.useEnergy = energy;
        game.StepUntilHomepage();
        return game;
    }

    public static string StatusKey(string level) => "Level_" + level;

    public static float Status(this LevelWorld game, string level) => game.Store.GetFloat(StatusKey(level), float.NaN);

    /// <summary>The last state trigger the button's animator was given.</summary>
    public static string LastTrigger(this AbstractLevelButton button) => button.buttonAnimator!.FiredTriggers[^1];

    /// <summary>Opens the premium tab with a click on its closed face.</summary>
    public static void OpenPremiumTab(this LevelWorld game)
    {
        game.Click(LevelButtonsManager.Instance!.premiumButton!.inactiveButton!);
        game.Driver.StepFrames(2);
    }

    public static PremiumLevelButton PremiumButton(this LevelWorld game, int index) =>
        game.Cell<PremiumLevelButton>(PremiumListManager.Instance!.premiumGrid!, index);

    /// <summary>Counts the sounds played from now on.</summary>
    public static Func<List<string>> ListenFromNow(this LevelWorld game)
    {
        var before = game.SoundsPlayed.Count();
        return () => [.. game.SoundsPlayed.Skip(before)];
    }

    /// <summary>Records the vibration presets the game asks for.</summary>
    public static List<string> RecordHaptics(this LevelWorld game)
    {
        _ = game;
        var recorder = new RecordingHaptics();
        HapticsService.Current = recorder;
        HapticManager.SwapHaptic(true);
        return recorder.Calls;
    }

    private sealed class RecordingHaptics : IHaptics
    {
        public List<string> Calls { get; } = [];

        public void Emphasis(float amplitude, float frequency) => Calls.Add("pulse");

        public void Constant(float amplitude, float frequency, float duration) => Calls.Add("constant");

        public void Play(HapticPreset preset) => Calls.Add(preset.ToString());

        public void Stop() => Calls.Add("stop");
    }
}
