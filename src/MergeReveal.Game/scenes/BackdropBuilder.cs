using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Economy;
using static MergeReveal.Game.Scenes.BackdropValues;

namespace MergeReveal.Game.Scenes;

/// <summary>The list of backdrops from the content's painted pictures, and the backdrop behind a level.</summary>
public static class BackdropBuilder
{
    /// <summary>The backdrops in unlock order, each picture its own icon.</summary>
    public static BackgroundsList List()
    {
        var sprites = ContentSprites.Current;
        var list = new BackgroundsList { name = "Backgrounds" };
        foreach (var (name, image, tint, price) in All)
        {
            var picture = sprites.Get(image);
            list.backgrounds.Add(new Backgrounds
            {
                background = new Background { name = name, backgroundName = name, texture = picture, icon = picture, color = tint, price = price },
            });
        }

        return list;
    }

    /// <summary>A level scene's backdrop: the current one, held behind everything and kept covering the camera's view.</summary>
    public static BackgroundManager ForLevel(Camera camera)
    {
        var backdrop = new GameObject("Backdrop", camera.transform);
        backdrop.transform.localPosition = new Vector3(0f, 0f, 50f);
        var renderer = backdrop.AddComponent<SpriteRenderer>();
        renderer.sortingOrder = DrawOrder.Backdrop;
        renderer.color = new Color(1f, 1f, 1f, BackdropStrength);
        backdrop.AddComponent<BackdropFit>().view = camera;
        return Manager(m => m.background = renderer, meter: false);
    }

    /// <summary>The scene's backdrop manager with its designer values.</summary>
    public static BackgroundManager Manager(Action<BackgroundManager> setup, bool meter)
    {
        var go = new GameObject("Background Manager");
        go.SetActive(false);
        var manager = go.AddComponent<BackgroundManager>();
        manager.bgList = List();
        manager.levelsToUnlockBackground = LevelsToUnlockBackground;
        manager.hasUnlockUI = meter;
        manager.unlockRevealSeconds = UnlockSeconds;
        setup(manager);
        go.SetActive(true);
        return manager;
    }
}
