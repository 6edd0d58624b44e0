using MergeReveal.Engine;

namespace MergeReveal.Game.Board;

/// <summary>An onboarding told in steps: each swipe, in any direction, moves on to the next step.</summary>
public sealed class SequentialOnboarding : MonoBehaviour
{
    public List<GameObject> sequence = [];
    public int value;

    protected override void Start()
    {
        Show(value);
        if (InputController.Instance is { } input)
        {
            input.onSwipe += Activate;
        }
    }

    protected override void OnDestroy()
    {
        if (InputController.Instance is { } input)
        {
            input.onSwipe -= Activate;
        }
    }

    /// <summary>A swipe: hides the step shown and shows the next one while there is one.</summary>
    public void Activate(SwipeDirection direction)
    {
        if (value >= 0 && value < sequence.Count)
        {
            sequence[value].SetActive(false);
        }

        value++;
        Show(value);
    }

    private void Show(int step)
    {
        if (step >= 0 && step < sequence.Count)
        {
            sequence[step].SetActive(true);
        }
    }
}
