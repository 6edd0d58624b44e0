using MergeReveal.Engine;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Board;

/// <summary>
/// The level manager of daily pictures: the board is built hidden (its stages open from the
/// picture's daily objectives), and the win records the daily completion instead of the
/// classic level counters.
/// </summary>
public sealed class DailyLevelManager : AbstractLevelManager
{
    public override void LevelCompleted()
    {
        if (!BeginEnding())
        {
            return;
        }

        if (!previewingLevel)
        {
            using var together = PlayerPrefs.KeepTogether();
            DailyLevelsController.Instance?.CompleteEvent();
            if (currentLevel is not null)
            {
                stringSettings.SaveLevelStatus(currentLevel, 1f);
            }

            PlayerPrefs.SetInt(stringSettings.dailyCompleted, 1);
            HapticManager.Success();
        }

        PlayEnding();
    }

    public override void Tick()
    {
    }

    public override void Setup()
    {
        GridGenerator.Instance?.GenerateGrid(true);
        LoadLevel();
    }

    public override void StartEvents() =>
        DailyLevelsController.Instance?.StartEvent(ObjectivesManager.Instance?.completedObjectives ?? 0);
}
