using MergeReveal.Engine;
using MergeReveal.Game.Core.UI;
using MergeReveal.Game.Levels.Selection;
using MergeReveal.Game.Shell.UI;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Scenes.Homepage.HomepageValues;

namespace MergeReveal.Game.Scenes.Homepage;

/// <summary>
/// The cell templates of the level grids: a rounded card with the level's picture, a badge in
/// its top left corner (the level's number, or a crown for a premium level), a tag below the
/// picture (play, done, locked or the price), the lock veil, the star of a completed level, the
/// progress of a level in progress, and the "coming soon" face of a filler.
/// </summary>
public static class LevelCellBuilder
{
    public static readonly ButtonParts Parts = new("Card", "Card/Veil", "Card/Veil/Lock", "Card/Star", "Card/Play", "Card/Done", "Card/Locked");

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Where the picture's centre sits on the card.</summary>
    private static float PictureY => (CardSize.Y / 2f) - CardInset - (CardPictureSize / 2f);

    /// <summary>Where the tags below the picture are centred.</summary>
    private static float TagY => -(CardSize.Y / 2f) + ((CardSize.Y - CardInset - CardPictureSize) / 2f);

    private static float CornerX => -(CardPictureSize / 2f) + 18f;

    private static float CornerY => PictureY + (CardPictureSize / 2f) - 18f;

    public static GameObject Classic()
    {
        var root = UIObject.CreateTemplate("Level Cell");
        root.sizeDelta = CellSize;
        var button = root.gameObject.AddComponent<ClassicLevelButton>();
        var card = Card(root, button);
        Tag("Locked", card, new Vector2(0f, TagY), Disabled, InterfaceArt.Locked, "Locked");
        button.comingSoonParent = ComingSoon(card);
        var badge = Panel("Number", card, Middle, new Vector2(CornerX, CornerY), new Vector2(BadgeSize, BadgeSize), Primary, (int)(BadgeSize / 2f));
        badge.raycastTarget = false;
        var number = Label("Text", badge.transform, "1", 44, White, Middle, new Vector2(0f, 2f), new Vector2(BadgeSize, BadgeSize));
        button.levelNumberTextsDisplay = [number];
        Animate(root, button, "Level Button", Parts);
        return root.gameObject;
    }

    public static GameObject Premium()
    {
        var root = UIObject.CreateTemplate("Premium Cell");
        root.sizeDelta = CellSize;
        var button = root.gameObject.AddComponent<PremiumLevelButton>();
        var card = Card(root, button);
        var price = Tag("Price", card, new Vector2(0f, TagY), Ink, InterfaceArt.Coin, "0");
        button.priceTag = price.gameObject;
        button.priceText = price.GetComponentInChildren<Text>(includeInactive: true);

        // Inside the card, so a filler's face hides it.
        var badge = Panel("Crown", card, Middle, new Vector2(CornerX + 12f, CornerY - 12f), new Vector2(BadgeSize, BadgeSize), CrownBadge, (int)(BadgeSize / 2f));
        badge.raycastTarget = false;
        PanelParts.Icon(badge.transform, InterfaceArt.Crown, Middle, new Vector2(0f, 2f), BadgeSize - 22f);
        button.comingSoonParent = ComingSoon(card);
        Animate(root, button, "Premium Button", Parts with { LockedTag = null });
        return root.gameObject;
    }

    /// <summary>The card that turns and bounces, with the shadow, the pressable face, the picture, its veil and the tags.</summary>
    private static RectTransform Card(RectTransform root, AbstractLevelButton button)
    {
        var card = Rect("Card", root, Middle, Vector2.Zero, CardSize);
        var shadow = Panel("Shadow", card, Middle, new Vector2(0f, -8f), CardSize, CardShadow, CardRadius);
        shadow.raycastTarget = false;
        var face = Panel("Face", card, Middle, Vector2.Zero, CardSize, PanelFace, CardRadius);
        var press = face.gameObject.AddComponent<Button>();
        press.targetGraphic = face;
        face.gameObject.AddComponent<GameButton>();
        button.levelButton = press;

        var picture = Rect("Picture", card, Middle, new Vector2(0f, PictureY), new Vector2(CardPictureSize, CardPictureSize)).gameObject.AddComponent<Image>();
        picture.raycastTarget = false;
        button.buttonSprites = [picture];
        button.pictureCornerRadius = CardPictureRadius;

        var progress = Panel("Progress", card, Middle, new Vector2(0f, PictureY - (CardPictureSize / 2f) + 40f), new Vector2(150f, 50f), ProgressPill, 25);
        progress.raycastTarget = false;
        button.progressText = Label("Percent", progress.transform, "0%", 34, White, Middle, Vector2.Zero, new Vector2(150f, 50f));
        progress.gameObject.SetActive(false);
        button.progressionParent = progress.gameObject;

        var veil = Panel("Veil", card, Middle, new Vector2(0f, PictureY), new Vector2(CardPictureSize, CardPictureSize), LockVeil, CardPictureRadius);
        veil.raycastTarget = false;
        veil.gameObject.AddComponent<CanvasGroup>();
        var lockIcon = PanelParts.Icon(veil.transform, InterfaceArt.Locked, Middle, Vector2.Zero, 120f);
        lockIcon.name = "Lock";
        veil.gameObject.SetActive(false);

        var star = Panel("Star", card, Middle, new Vector2(-CornerX, CornerY), new Vector2(BadgeSize, BadgeSize), BarFill, (int)(BadgeSize / 2f));
        star.raycastTarget = false;
        PanelParts.Icon(star.transform, InterfaceArt.Star, Middle, Vector2.Zero, BadgeSize - 24f);
        star.gameObject.SetActive(false);

        Tag("Play", card, new Vector2(0f, TagY), Primary, InterfaceArt.Play, "Play");
        Tag("Done", card, new Vector2(0f, TagY), BarFill, InterfaceArt.Sparkles, "Done");
        return card;
    }

    /// <summary>A pill with an icon and a caption; hidden until a face shows it.</summary>
    public static Image Tag(string name, RectTransform card, Vector2 position, Color color, string icon, string caption)
    {
        var tag = Panel(name, card, Middle, position, TagSize, color, (int)(TagSize.Y / 2f));
        tag.raycastTarget = false;
        PanelParts.Icon(tag.transform, icon, new Vector2(0f, 0.5f), new Vector2(12f, 0f), TagSize.Y - 12f);
        Label("Caption", tag.transform, caption, 36, White, Middle, new Vector2(28f, 1f), new Vector2(TagSize.X - 86f, TagSize.Y));
        tag.gameObject.SetActive(false);
        return tag;
    }

    /// <summary>The button's animator with the state controller, and the trigger names it answers to.</summary>
    public static void Animate(RectTransform root, AbstractLevelButton button, string name, ButtonParts parts)
    {
        var animator = root.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = LevelButtonAnimations.Controller(name, parts);
        button.buttonAnimator = animator;
        button.inProgressTrigger = InProgressTrigger;
        button.completedTrigger = CompletedTrigger;
        button.lockedTrigger = LockedTrigger;
        button.unlockTrigger = UnlockTrigger;
        button.doneTrigger = DoneTrigger;
        button.unplayableTrigger = UnplayableTrigger;
    }

    /// <summary>The face of a filler: a quiet card that promises more pictures.</summary>
    private static GameObject ComingSoon(RectTransform card)
    {
        var face = Panel("Coming Soon", card, Middle, Vector2.Zero, CardSize, ComingSoonFace, CardRadius);
        face.raycastTarget = false;
        PanelParts.Icon(face.transform, InterfaceArt.Sparkles, Middle, new Vector2(0f, 40f), 120f);
        Label("Caption", face.transform, "Coming soon", 38, QuietInk, Middle, new Vector2(0f, -80f), new Vector2(CardSize.X - 30f, 60f));
        face.gameObject.SetActive(false);
        return face.gameObject;
    }
}
