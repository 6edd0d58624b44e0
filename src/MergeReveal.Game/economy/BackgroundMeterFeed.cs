using System.Collections;
using MergeReveal.Engine;

namespace MergeReveal.Game.Economy;

/// <summary>Shows each pending win as one step of the meter, one after the other, a short wait after the page opens.</summary>
public sealed class BackgroundMeterFeed : MonoBehaviour
{
    public BackgroundManager? manager;
    public float waitAfterWin = 0.6f;

    protected override void Start() => StartCoroutine(Feed());

    private IEnumerator Feed()
    {
        var wins = BackgroundWins.Current;
        while (wins.pending > 0 && manager is { IsAlive: true })
        {
            yield return new WaitUntil(() => !manager.Filling);

            // The win leaves the pending count only when the meter takes it, so leaving the page during the wait keeps it.
            yield return new WaitForSeconds(waitAfterWin);
            wins.pending--;
            manager.UpdateBackgroundStatus(0f);
            yield return null;
        }
    }
}
