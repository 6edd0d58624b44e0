/*
 * Settles what happens to a held piece when the drag ends. Each piece subscribes DragEnded to the
 * input controller, and the `dragging` flag lets only the held one react. The checks run in a
 * fixed order, each reading the colliders found by Sweep, and the first that returns true ends the
 * drop. The piece was taken out of its cell at drag start but still remembers it in `currentGrid`.
 * Going home therefore means registering there again, and a merge uses it to know which cell to
 * refill.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Shell;
using MergeReveal.Game.Tween;

namespace MergeReveal.Game.Board;

/// <summary>The drop rules of a piece, tried in order: block zones, silhouettes, then the board.</summary>
public partial class DraggingImage
{
    /// <summary>
    /// The view looks along +Z. A piece at z 0 sweeps from -5 to 95 for silhouettes and cells, and
    /// from -10 to 990 for block zones.
    /// </summary>
    private const float SweepStartTowardViewer = 5f;
    private const float SweepLength = 100f;
    private const float BlockSweepStartTowardViewer = 10f;
    private const float BlockSweepLength = 1000f;
    private const float ObjectiveArrivalVibration = 1.25f;
    private const float MergeVibration = 0.7f;

    public void DragEnded()
    {
        if (!dragging)
        {
            return;
        }

        // True means the check has already dealt with the piece, so the board rule must not run as
        // well. For a filled silhouette the onboarding hint waits until the piece arrives.
        if (CheckBlockLayer() || CheckObjectivesLayer())
        {
            return;
        }

        CheckSameMaterials();
        AutoHintDuringOnboarding();
    }

    /// <summary>A drop touching a block zone sends the piece home.</summary>
    public bool CheckBlockLayer()
    {
        var hits = Sweep(blockLayer, BlockSweepStartTowardViewer, BlockSweepLength, transform.rotation);
        if (hits.Length == 0)
        {
            return false;
        }

        ReturnToLastGrid();
        dragging = false;
        AutoHintDuringOnboarding();
        return true;
    }

    /// <summary>A drop over silhouettes: the first one that wants this kind takes the piece; any other sends it home.</summary>
    public bool CheckObjectivesLayer()
    {
        var hits = Sweep(objectiveLayer, SweepStartTowardViewer, SweepLength, transform.localRotation);
        if (hits.Length == 0)
        {
            return false;
        }

        // Hits are taken in the order the sweep returns them, with no comparison of distance.
        foreach (var hit in hits)
        {
            if (ObjectiveOf(hit) is { } objective && objective.dataWanted == currentData)
            {
                GoToObjective(objective);
                return true;
            }
        }

        dragging = false;
        ReturnToLastGrid();
        return true;
    }

    /// <summary>With auto-snap, a wanted piece let go of itself the moment it is over its silhouette.</summary>
    public void SearchForObjective()
    {
        // Same sweep and kind test as CheckObjectivesLayer, run from Update while a wanted piece
        // is held. Nothing is filled here; the input controller is only asked to release the drag.
        foreach (var hit in Sweep(objectiveLayer, SweepStartTowardViewer, SweepLength, transform.localRotation))
        {
            if (ObjectiveOf(hit) is { } objective && objective.dataWanted == currentData)
            {
                InputController.Instance?.ReleaseDrag();
                return;
            }
        }
    }

    public void GoToObjective(Objective objectiveFinished)
    {
        AudioManager.Instance?.PlaySFX("Reveal", 1f);
        dragging = false;
        if (thisCollider is not null)
        {
            // Keeps physics queries from hitting the piece while it flies to the silhouette.
            thisCollider.enabled = false;
        }

        movingTask.AbortIfRunning();
        movingTask = Animate.Move(transform, objectiveFinished.transform.position, moveTowardsObjectiveEasingDuration, towardsObjectiveEasing, callback: () =>
        {
            // The silhouette is completed on arrival, not at the drop, and is handed the cell the
            // piece came from. The piece has to live until then because this callback reads its
            // fields.
            if (currentGrid is not null)
            {
                objectiveFinished.ObjectiveCompleted(currentGrid);
            }

            AutoHintDuringOnboarding();
            scalingTask.AbortIfRunning();
            HapticManager.Single(ObjectiveArrivalVibration);
            Destroy(gameObject);
        });
    }

    /// <summary>The board rule: merge with an equal piece, move to a free cell, or go home.</summary>
    public void CheckSameMaterials()
    {
        var hits = Sweep(gridLayer, SweepStartTowardViewer, SweepLength, transform.localRotation);
        var cells = new List<GridElement>(hits.Length);
        foreach (var hit in hits)
        {
            if (hit.collider.GetComponentInParent<GridElement>() is { } cell)
            {
                cells.Add(cell);
            }
        }

        if (cells.Count == 0)
        {
            dragging = false;
            ReturnToLastGrid();
            return;
        }

        // ChooseTarget reads the first cell, so the empty list has to be ruled out before this.
        hitIndex = ChooseTarget(cells);
        ge = cells[hitIndex];
        var target = ge.imageInside;
        if (target is null)
        {
            // The old cell needs no clearing, since DragStarted already emptied it. For the same
            // reason the piece's own cell counts as free here.
            AssignGrid(ge);
            MoveToTargetPosition(AnchorOf(ge));
            HapticManager.Soft();
            dragging = false;
            return;
        }

        var chain = currentData?.correspondingHierarchy;
        // The last kind of a chain has nothing to become: in a chain of 5, index 4 fails the test
        // and the piece goes home.
        if (target != this && target.currentData == currentData && chain is not null && hierarchyIndex < chain.imageDatas.Length - 1)
        {
            Merge(target, chain);
            return;
        }

        dragging = false;
        ReturnToLastGrid();
    }

    /// <summary>The nearest cell holding an equal piece; else the nearest hit cell other than the piece's own.</summary>
    private int ChooseTarget(List<GridElement> cells)
    {
        var position = transform.position;
        var best = -1;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < cells.Count; i++)
        {
            var inside = cells[i].imageInside;
            // An equal piece wins even when a free cell is nearer: with a free cell at 0.2 and an
            // equal piece at 0.9, the equal piece is chosen. Whether the pair can still merge is
            // checked by the caller.
            if (inside is null || inside == this || inside.currentData != currentData)
            {
                continue;
            }

            var distance = Vector3.Distance(position, cells[i].transform.position);
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }

        if (best >= 0)
        {
            return best;
        }

        best = 0;
        bestDistance = Vector3.Distance(position, cells[0].transform.position);
        for (var i = 1; i < cells.Count; i++)
        {
            var distance = Vector3.Distance(position, cells[i].transform.position);
            if (cells[i] != currentGrid && distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }

        return best;
    }

    private void Merge(DraggingImage target, ImageHierarchy chain)
    {
        var energy = EnergyManager.Instance;
        // Tested before anything changes, so a refused merge leaves both pieces and the counters
        // as they were. Without an energy manager, or with energy switched off, merging is not
        // blocked.
        if (energy is { useEnergy: true, energy: <= 0 })
        {
            dragging = false;
            ReturnToLastGrid();
            OutOfEnergyManager.Instance?.ShowPopup();
            return;
        }

        var objectives = ObjectivesManager.Instance;
        if (objectives is not null)
        {
            objectives.stageHasProgress = true;
        }

        energy?.UpdateEnergy(-1, true);
        if (objectives is not null)
        {
            objectives.mergesNeeded--;
        }

        // The piece lying on the board is the one that survives. Both share a kind, so the held
        // piece's index serves for both: index 2 turns the target into entry 3.
        target.currentData = chain.imageDatas[hierarchyIndex + 1];
        // Must run before the test below, because it recalculates `imageWanted` and the chain
        // index for the new kind.
        target.ImageSetup();
        if (target.imageWanted)
        {
            target.currentGrid?.EnableBorder();
            AudioManager.Instance?.PlaySFX("Merge_Unlock", 1f);

            // The stage's counter of unlocking merges: its first one tells ad pacing the stage is under way.
            objectives?.MergeUnlocked();
        }
        else
        {
            // Two wanted pieces can merge into one nothing wants: its cell stops showing the border.
            target.currentGrid?.objectWantedBorder?.SetActive(false);
            AudioManager.Instance?.PlaySFX("Merge", 1f);
        }

        target.imageAnimator?.SetTrigger("Merge");
        target.ShowMergeParticles();
        HapticManager.Single(MergeVibration);
        // The merge leaves the held piece's former cell empty, so a new piece is spawned there.
        if (currentGrid is not null)
        {
            levelManager?.SpawnNewImage(currentGrid);
        }

        PlayerPrefs.SetInt(stringSettings.dailyGoal_MergesCompleted, PlayerPrefs.GetInt(stringSettings.dailyGoal_MergesCompleted) + 1);
        Destroy(gameObject);
    }

    private void AutoHintDuringOnboarding()
    {
        // Hints are requested only while the onboarding flag is not 1 and the first stage is being
        // played.
        if (PlayerPrefs.GetInt(stringSettings.completedOnboardingClassic) != 1 && ObjectivesManager.Instance is { currentStageIndex: 0 })
        {
            HintManager.Instance?.AutoHints();
        }
    }

    /// <summary>
    /// The drop sweep: the piece's collider box grown by the magnet factor, swept away from the
    /// viewer from a point in front of the piece.
    /// </summary>
    private RaycastHit[] Sweep(LayerMask mask, float startTowardViewer, float length, Quaternion orientation)
    {
        // A piece without a collider sweeps with a unit size, still scaled by the magnet factor.
        var halfSize = (thisCollider?.size ?? Vector3.One) * magnetSizeMultiplier;
        var start = transform.position - (Vector3.UnitZ * startTowardViewer);
        return Physics.BoxCastAll(start, halfSize, Vector3.UnitZ, orientation, length, mask);
    }

    /// <summary>
    /// Searches upwards, so the collider may sit on a child of the objective.
    /// </summary>
    private static Objective? ObjectiveOf(RaycastHit hit) => hit.collider.GetComponentInParent<Objective>();
}
