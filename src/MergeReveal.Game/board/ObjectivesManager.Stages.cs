/*
 * Runs a picture from stage to stage: what the board may spawn, when a stage is finished and how
 * the next one opens. The current stage's objectives become pools in imagePool, those that fit are
 * also listed in availablePools, and SpawnNewImage draws from the latter. CheckStageCompletion
 * asks for a refill, ends the level after the last stage, or starts NewStageDelay, which advances
 * currentStageIndex and rebuilds both lists.
 */
using System.Collections;
using MergeReveal.Engine;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Board;

public sealed partial class ObjectivesManager
{
    /// <summary>Every objective of the current stage gives each of its pieces one pool of lowest pieces.</summary>
    private void CalculateStagesSpawns()
    {
        if (currentStageIndex >= stageController.Count)
        {
            return;
        }

        foreach (var objective in stageController[currentStageIndex].objectives)
        {
            if (objective is not Objective { dataWanted: { correspondingHierarchy: { } chain } wanted })
            {
                continue;
            }

            // Each step up the chain doubles the lowest pieces needed: a piece at index 3 takes 1
            // << 3 = 8 of them, joined by 7 merges. A piece not found gives -1, raised to 0, so
            // its pool holds one.
            var position = Array.LastIndexOf(chain.imageDatas, wanted);
            imagePool.Add(new SpawningImagesPool(chain.imageDatas[0], 1 << Math.Max(position, 0)));
        }
    }

    /// <summary>Admits waiting pools in order while their reserved cells still fit on the board.</summary>
    private void CalculateAvailablePools()
    {
        var cells = GridGenerator.Instance?.gridElements.Count ?? 0;
        var used = 0;
        foreach (var pool in availablePools)
        {
            used += pool.Reservation;
        }

        foreach (var pool in imagePool)
        {
            var candidate = used + pool.Reservation;
            // The comparison is strict, so a sum equal to the cell count is refused: with 20 cells
            // and 12 used, a pool reserving 8 waits. The loop goes on after a refusal, so a
            // smaller pool further down can still get in.
            if (candidate < cells && !availablePools.Contains(pool))
            {
                availablePools.Add(pool);
                used = candidate;
            }
        }
    }

    /// <summary>The next piece for a free cell, drawn from an admitted pool; none when nothing is left to spawn.</summary>
    public ImageData? SpawnNewImage()
    {
        if (imagePool.Count == 0 || availablePools.Count == 0)
        {
            return null;
        }

        var pool = availablePools[World.Current.Random.Range(0, availablePools.Count)];
        var data = pool.respectiveData;
        pool.spawningAmount--;
        if (pool.spawningAmount <= 0)
        {
            // The spent pool must leave both lists before the recount; left in imagePool, it could
            // be admitted again with nothing to spawn.
            imagePool.Remove(pool);
            availablePools.Remove(pool);
            CalculateAvailablePools();
        }

        return data;
    }

    /// <summary>An objective was filled with a piece from <paramref name="lastGrid"/>: refill it, or finish the stage.</summary>
    public void CheckStageCompletion(GridElement lastGrid)
    {
        completedObjectives++;
        CalculateProgress();
        if (!stageController[currentStageIndex].IsCompleted)
        {
            CalculateAvailablePools();
            levelManager?.SpawnNewImage(lastGrid);
            return;
        }

        mergeUnlocked = 0;
        AudioManager.Instance?.PlaySFX("Finish_Stage", 1f);
        OnStageCompleted?.Invoke(currentStageIndex, LastStageIndex, LevelSettings.Instance?.currentLevel);
        // On the last stage the index stays where it is, because LevelWon compares it with
        // LastStageIndex.
        if (currentStageIndex + 1 == stageController.Count)
        {
            levelManager?.LevelCompleted();
            EndParticles();
            return;
        }

        StartCoroutine(NewStageDelay());
    }

    private IEnumerator NewStageDelay()
    {
        stageHasProgress = false;
        mergeUnlocked = 0;
        yield return new WaitForSecondsRealtime(delayBeforeStageFeedback + StageFeedbackExtraDelay);
        // Must run before the index moves on, since it plays on the objectives of
        // currentStageIndex.
        StageFinishedFeedback();
        yield return new WaitForSecondsRealtime(delayBeforeNewStage);
        StartCoroutine(NewStageAdDelay(0f));
        currentStageIndex++;
        if (PlayerPrefs.GetInt(stringSettings.completedOnboardingClassic) != 1)
        {
            PlayerPrefs.SetInt(stringSettings.completedOnboardingClassic, 1);
        }

        // A status of 1 is kept, so replaying a won level doesn't lower it. Otherwise the share of
        // finished stages is saved: 1 of 4 gives 0.25, which CheckForProgress turns back into
        // index 1.
        if (levelData is not null && stringSettings.LoadLevelStatus(levelData) != 1f)
        {
            stringSettings.SaveLevelStatus(levelData, (float)currentStageIndex / stageController.Count);
        }

        CalculateProgress();
        stageController[currentStageIndex].stageParent?.SetActive(true);
        // CalculateStagesSpawns only appends, so pools of the finished stage would otherwise keep
        // spawning.
        imagePool.Clear();
        availablePools.Clear();
        CalculateStagesSpawns();
        CalculateAvailablePools();
        StartFill();
        Levels.GameLevelsController.Instance?.StartEvent(currentStageIndex);
    }

    private void StageFinishedFeedback()
    {
        foreach (var objective in stageController[currentStageIndex].objectives)
        {
            if (objective is Objective o)
            {
                o.StageFinishedFeedback();
            }
        }
    }

    private IEnumerator NewStageAdDelay(float delayAmount)
    {
        yield return new WaitForSeconds(delayAmount);
        OnNewStageLoaded?.Invoke();
    }

    private IEnumerator SendEventToAd()
    {
        yield return new WaitForSeconds(StageLoadedEventDelay);
        OnStageLoaded?.Invoke(currentStageIndex, LastStageIndex, levelData);
    }
}
