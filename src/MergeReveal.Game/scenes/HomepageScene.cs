using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Levels;

namespace MergeReveal.Game.Scenes;

/// <summary>
/// The home page. Until the level selection screen exists it does what the home page does during
/// the first experience: it starts the current classic level at once.
/// </summary>
public static class HomepageScene
{
    public static void Build() => new GameObject("Home").AddComponent<CurrentLevelLauncher>();
}

/// <summary>Starts the classic catalogue's current level.</summary>
public sealed class CurrentLevelLauncher : MonoBehaviour
{
    protected override void Start()
    {
        var controller = GameLevelsController.Instance;
        if (controller is null || controller.gameLevels.Count == 0 || GameManager.Instance is not { } gameManager)
        {
            Debug.LogError("No classic level can be started: the catalogue is empty.");
            return;
        }

        gameManager.levelToLoad = controller.CurrentLevel;
        gameManager.levelNumber = controller.GetLevelFakeNumber();
        gameManager.previewLevel = false;
        SceneManager.LoadScene(SceneNames.Game);
    }
}
