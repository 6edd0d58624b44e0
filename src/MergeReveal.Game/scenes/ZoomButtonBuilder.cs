using MergeReveal.Engine;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Core.UI;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Scenes.LevelSceneValues;

namespace MergeReveal.Game.Scenes;

/// <summary>
/// The zoom button of draw levels, in the bottom corner of the play screen: it shows the whole
/// picture while a drawing is framed, and the magnifier that frames it again while zoomed out.
/// </summary>
public static class ZoomButtonBuilder
{
    private const string WholePictureIcon = "Whole Picture";
    private const string MagnifierIcon = "Magnifier";

    public sealed record ZoomButton(Button Button, Image Face, Animator Animator);

    public static ZoomButton Build(Engine.Transform playScreen)
    {
        var size = new Vector2(ZoomButtonSize, ZoomButtonSize);
        var button = UiKit.Button("Zoom", playScreen, string.Empty, new Vector2(1f, 0f), ZoomButtonPosition, size, PanelFace, Ink);
        Icon(button.transform, WholePictureIcon, InterfaceArt.WholePicture, true);
        Icon(button.transform, MagnifierIcon, InterfaceArt.Magnifier, false);
        var animator = button.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = Faces();
        button.gameObject.SetActive(false);
        return new ZoomButton(button, (Image)button.targetGraphic!, animator);
    }

    private static void Icon(Engine.Transform parent, string name, string image, bool shown)
    {
        var icon = Rect(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ZoomButtonSize * 0.68f, ZoomButtonSize * 0.68f)).gameObject.AddComponent<Image>();
        icon.sprite = ContentSprites.Current.Get(image);
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        icon.gameObject.SetActive(shown);
    }

    /// <summary>"out" turns the button to the magnifier with a little pop, "in" back to the whole picture.</summary>
    private static RuntimeAnimatorController Faces()
    {
        var controller = new RuntimeAnimatorController("Zoom Button").AddTrigger("in").AddTrigger("out");
        var zoomedIn = controller.AddState("In", Face("In", wholePicture: true));
        var zoomedOut = controller.AddState("Out", Face("Out", wholePicture: false));
        controller.AddAnyStateTransition(zoomedIn).When("in");
        controller.AddAnyStateTransition(zoomedOut).When("out");
        return controller;
    }

    private static AnimationClip Face(string name, bool wholePicture) =>
        new AnimationClip(name, 0.3f)
            .Active(WholePictureIcon, (0f, wholePicture))
            .Active(MagnifierIcon, (0f, !wholePicture))
            .Scale(string.Empty, (0f, Vector3.One * 0.88f), (0.15f, Vector3.One * 1.08f), (0.3f, Vector3.One));
}
