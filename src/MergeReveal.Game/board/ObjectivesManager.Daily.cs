using System.Collections;
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Shell;
using MergeReveal.Game.Tween;

namespace MergeReveal.Game.Board;

/// <summary>
/// The daily picture: its daily stages are played in order, and within one the player opens the
/// daily objectives in any order. Each opens its linked stage on the board, one at a time, with a
/// dark panel over the picture; progress is kept per daily objective and per daily stage.
/// </summary>
public sealed partial class ObjectivesManager
{
    /// <summary>A wanted piece grows to this share of its linked stage's scale.</summary>
    public const float CorrectScaleFactor = 0.387f;

    private const float DailyStageAdDelay = 1.5f;
    private const float EndOfDailyExtraDelay = 1f;

    [NonSerialized]
    private Task? panelTask;

    /// <summary>The level being played is a daily picture.</summary>
    private bool IsDailyPicture => levelData is { gameType: GameType.Daily };

    private AbstractLevelManager? ActiveLevelManager => (AbstractLevelManager?)levelManager ?? dailyLevelManager;

    private float GridSpawningDuration => GridGenerator.Instance?.gridSpawningDuration ?? 0f;

    /// <summary>The daily objectives the player can tap now: none while a stage is open or between daily stages.</summary>
    public IEnumerable<DailyObjective> TappableDailyObjectives =>
        playingDaily && !stageOpen ? OpenDailyObjectives().Where(IsTappable) : [];

    /// <summary>True when a daily objective can be tapped now; asked every frame, so it walks the stage without a query.</summary>
    public bool AnyTappableDailyObjective
    {
        get
        {
            if (!playingDaily || stageOpen || currentDailyStageIndex >= dailyStageController.Count)
            {
                return false;
            }

            foreach (var each in dailyStageController[currentDailyStageIndex].dailyObjectives)
            {
                if (each is DailyObjective { isCompleted: false } objective && IsTappable(objective))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The stage of <see cref="stageController"/> whose parent is <paramref name="stageParent"/>, or none.</summary>
    public StageObjectives? StageOf(GameObject? stageParent) =>
        stageParent is null ? null : stageController.Find(stage => stage.stageParent == stageParent);

    /// <summary>The tap on a daily objective: opens its linked stage on the board, unless a stage is open already.</summary>
    public void EnableChosenStage(GameObject chosenStage, DailyObjective imageObjective)
    {
        if (stageOpen)
        {
            return;
        }

        var index = stageController.FindIndex(stage => stage.stageParent == chosenStage);
        if (index < 0)
        {
            Debug.LogError($"The daily objective '{imageObjective.name}' opens no stage of the picture.");
            return;
        }

        if (HintManager.Instance is { showingDailyHint: true } hints)
        {
            hints.HideDailyHand();
        }

        stageOpen = true;
        currentStageIndex = index;
        chosenStage.SetActive(true);
        currentDailyObjective = imageObjective;
        correctScale = CorrectScaleFactor * chosenStage.transform.localScale;
        GridGenerator.Instance?.RevealGridElements();
        ShowDailyPanel();
        imagePool.Clear();
        availablePools.Clear();
        CalculateStagesSpawns();
        CalculateAvailablePools();
        StartCoroutine(FillGridDelay());
    }

    /// <summary>Hides the stage at <see cref="currentStageIndex"/>.</summary>
    public void DisableCurrentDailyStage() => stageController[currentStageIndex].stageParent?.SetActive(false);

    /// <summary>The finished daily stage's objects cheer together.</summary>
    public void DailyStageFinishedFeedback()
    {
        foreach (var objective in dailyStageController[currentDailyStageIndex].Objectives)
        {
            objective.completedObjectAnimator?.SetTrigger("go");
        }
    }

    /// <summary>
    /// Fades the dark panel out, then calls <paramref name="faded"/>. While the player has opened
    /// another stage meanwhile, the panel stays for that stage and <paramref name="faded"/> runs at once.
    /// </summary>
    public void HideDailyPanel(Action faded)
    {
        if (stageOpen || blackPanelBackground is not { } panel)
        {
            faded();
            return;
        }

        panelTask.AbortIfRunning();
        panelTask = Animate.Opacity(panel, 0f, 0.5f * GridSpawningDuration, Easing.Type.Linear, callback: faded);
    }

    private void ShowDailyPanel()
    {
        if (blackPanelBackground is not { } panel)
        {
            return;
        }

        panelTask.AbortIfRunning();
        panel.gameObject.SetActive(true);
        panelTask = Animate.Opacity(panel, 1f, GridSpawningDuration, Easing.Type.Linear);
    }

    private static bool IsTappable(DailyObjective objective) =>
        objective.HasArrived && objective.thisButton is { } button && button.gameObject.activeInHierarchy && button.IsInteractable();

    private IEnumerable<DailyObjective> OpenDailyObjectives() =>
        currentDailyStageIndex < dailyStageController.Count
            ? dailyStageController[currentDailyStageIndex].Objectives.Where(o => !o.isCompleted)
            : [];

    /// <summary>
    /// The start of a daily picture: the board stays hidden until a daily objective is tapped. A
    /// picture in progress resumes at its current daily stage, with every daily objective done
    /// so far shown finished.
    /// </summary>
    private void CheckForDailyProgress()
    {
        if (blackPanelBackground is { } panel)
        {
            panel.color = panel.color.WithAlpha(0f);
        }

        playingDaily = true;
        totalDailyObjectives = dailyStageController.Sum(stage => stage.dailyObjectives.Count);
        foreach (var stage in stageController)
        {
            stage.stageParent?.SetActive(false);
        }

        var status = levelData is null ? 0f : stringSettings.LoadLevelStatus(levelData);
        if (status > 0f && status < 1f)
        {
            ResumeDaily();
        }
        else
        {
            for (var d = 0; d < dailyStageController.Count; d++)
            {
                foreach (var objective in dailyStageController[d].Objectives)
                {
                    objective.ButtonState(d == 0);
                }
            }
        }

        // The daily stages done and the current one show; later ones appear as they open.
        for (var d = 0; d < dailyStageController.Count; d++)
        {
            dailyStageController[d].dailyStageParent?.SetActive(d <= currentDailyStageIndex);
        }

        if (PlayerPrefs.GetInt(stringSettings.dailyStageButtonOnboardingShown) != 1)
        {
            HintManager.Instance?.AutoHints();
        }
    }

    private void ResumeDaily()
    {
        var beaten = PlayerPrefs.GetInt(stringSettings.currentDailyLevelDailyStagesBeaten);
        currentDailyStageIndex = Math.Clamp(beaten, 0, Math.Max(dailyStageController.Count - 1, 0));
        for (var d = 0; d < currentDailyStageIndex; d++)
        {
            dailyStageController[d].Reveal();
            completedObjectives += dailyStageController[d].dailyObjectives.Count;
        }

        if (currentDailyStageIndex >= dailyStageController.Count)
        {
            return;
        }

        foreach (var objective in dailyStageController[currentDailyStageIndex].Objectives)
        {
            objective.ButtonState(true);
            for (var i = 0; i < stageController.Count; i++)
            {
                if (stageController[i].stageParent == objective.respectiveParent && PlayerPrefs.GetInt(stringSettings.DailyObjectiveKey(i)) == 1)
                {
                    objective.Reveal();
                    completedObjectives++;
                }
            }
        }

        for (var d = currentDailyStageIndex + 1; d < dailyStageController.Count; d++)
        {
            foreach (var objective in dailyStageController[d].Objectives)
            {
                objective.ButtonState(false);
            }
        }
    }

    private void PreviewDaily()
    {
        foreach (var stage in stageController)
        {
            stage.stageParent?.SetActive(false);
        }

        foreach (var dailyStage in dailyStageController)
        {
            dailyStage.dailyStageParent?.SetActive(true);
            dailyStage.Reveal();
        }
    }

    /// <summary>A silhouette of the open stage was filled from <paramref name="lastGrid"/>: refill it, or finish the stage.</summary>
    private void CheckDailyStageCompletion(GridElement lastGrid)
    {
        if (!stageController[currentStageIndex].IsCompleted)
        {
            CalculateAvailablePools();
            dailyLevelManager?.SpawnNewImage(lastGrid);
            return;
        }

        mergeUnlocked = 0;
        stageHasProgress = false;
        if (PlayerPrefs.GetInt(stringSettings.dailyStageButtonOnboardingShown) != 1)
        {
            PlayerPrefs.SetInt(stringSettings.dailyStageButtonOnboardingShown, 1);
        }

        completedObjectives++;
        if (levelData is not null && stringSettings.LoadLevelStatus(levelData) != 1f)
        {
            stringSettings.SaveLevelStatus(levelData, (float)completedObjectives / totalDailyObjectives);
        }

        CalculateProgress();
        GridGenerator.Instance?.HideGridElements();
        if (currentDailyObjective is { } objective)
        {
            objective.isCompleted = true;
            objective.ActivateCompletedObject();
        }

        PlayerPrefs.SetInt(stringSettings.DailyObjectiveKey(currentStageIndex), 1);
        currentDailyObjective = null;
        stageOpen = false;
        AudioManager.Instance?.PlaySFX("Finish_Stage", 1f);
        if (OpenDailyObjectives().Any())
        {
            DailyLevelsController.Instance?.StartEvent(completedObjectives);
            StartCoroutine(NewStageAdDelay(DailyStageAdDelay));
            return;
        }

        for (var i = 0; i < stageController.Count; i++)
        {
            PlayerPrefs.SetInt(stringSettings.DailyObjectiveKey(i), 0);
        }

        StartCoroutine(currentDailyStageIndex + 1 >= dailyStageController.Count ? EndOfDailyDelay() : NewDailyStageDelay());
    }

    private IEnumerator FillGridDelay()
    {
        yield return new WaitForSeconds(GridSpawningDuration);
        dailyLevelManager?.FillGrid();
    }

    /// <summary>Between daily stages (real time): the finished objects cheer, then the next daily stage pops in.</summary>
    private IEnumerator NewDailyStageDelay()
    {
        stageHasProgress = false;
        mergeUnlocked = 0;
        yield return new WaitForSecondsRealtime(delayBeforeStageFeedback + StageFeedbackExtraDelay);
        DailyStageFinishedFeedback();
        yield return new WaitForSecondsRealtime(delayBeforeNewStage);
        currentDailyStageIndex++;
        PlayerPrefs.SetInt(stringSettings.currentDailyLevelDailyStagesBeaten, currentDailyStageIndex);
        var next = dailyStageController[currentDailyStageIndex];
        next.dailyStageParent?.SetActive(true);
        foreach (var objective in next.Objectives)
        {
            objective.PopIn();
        }
    }

    private IEnumerator EndOfDailyDelay()
    {
        yield return new WaitForSeconds(delayBeforeNewStage + EndOfDailyExtraDelay);
        dailyLevelManager?.LevelCompleted();
        PlayerPrefs.SetInt(stringSettings.currentDailyLevelDailyStagesBeaten, 0);
        EndParticles();
    }
}
