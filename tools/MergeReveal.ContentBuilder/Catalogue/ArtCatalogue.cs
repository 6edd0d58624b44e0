namespace MergeReveal.ContentBuilder.Catalogue;

/// <summary>
/// The icons the builder renders: the merge chains (lowest kind first, each step a clear
/// "grows into" for the player), the picture objects that dress the pictures around the silhouettes,
/// and the interface icons of buttons, toggles and banners.
/// Every name is an icon of the Fluent Emoji flat set but the coin, which the builder paints (<see cref="Imaging.CoinIcon"/>).
/// </summary>
public static class ArtCatalogue
{
    public static IReadOnlyList<ChainDefinition> Chains { get; } =
    [
        new("garden", ["seedling", "herb", "potted-plant", "deciduous-tree"]),
        new("farm", ["egg", "nest-with-eggs", "hatching-chick", "baby-chick", "chicken"]),
        new("weather", ["droplet", "sweat-droplets", "cloud", "cloud-with-rain", "rainbow"]),
        new("treasure", ["coin", "dollar-banknote", "money-bag", "gem-stone", "crown"]),
        new("fire", ["high-voltage", "candle", "fire", "volcano"]),
        new("travel", ["kick-scooter", "bicycle", "motor-scooter", "automobile", "airplane", "rocket"]),
        new("fruit", ["blueberries", "cherries", "strawberry", "peach", "pineapple", "watermelon"]),
        new("flowers", ["blossom", "tulip", "rose", "sunflower", "bouquet"]),
        new("bakery", ["sheaf-of-rice", "bread", "croissant", "cupcake", "birthday-cake"]),
        new("home", ["brick", "hut", "house", "house-with-garden", "castle"]),
        new("sea", ["shrimp", "tropical-fish", "octopus", "dolphin", "whale"]),
        new("pasture", ["ewe", "goat", "pig", "cow", "horse"]),
        new("sky", ["star", "glowing-star", "comet", "crescent-moon", "full-moon", "ringed-planet", "milky-way"]),
        new("woodland", ["chestnut", "hedgehog", "chipmunk", "raccoon", "fox", "deer", "bear"]),
        new("sweets", ["candy", "lollipop", "chocolate-bar", "cookie", "doughnut", "pie", "shortcake"]),
    ];

    public static IReadOnlyList<string> PictureObjects { get; } =
    [
        "sun", "sun-behind-small-cloud", "evergreen-tree", "palm-tree", "cactus", "mountain",
        "snow-capped-mountain", "tent", "mushroom", "butterfly", "lady-beetle", "bird", "snail",
        "snowman", "fallen-leaf", "four-leaf-clover", "rock", "wood", "teddy-bear", "balloon", "kite",
        "confetti-ball", "party-popper", "ribbon", "maple-leaf", "snowflake", "sparkles", "comet",
        "spiral-shell", "coral", "sailboat", "duck", "sun-with-face", "hot-beverage",
    ];

    /// <summary>The drawings of the draw levels: shapes with an outline a player can trace dot by dot.</summary>
    public static IReadOnlyList<string> Drawings { get; } =
    [
        "octopus", "tropical-fish", "crab", "turtle",
        "snail", "butterfly", "mushroom", "sunflower", "hedgehog",
        "snowman", "penguin", "christmas-tree",
        "strawberry", "red-apple", "cupcake", "teddy-bear",
        "tent", "crescent-moon", "owl", "star",
    ];

    /// <summary>The interface icon that the builder paints itself: the icon set's coin shows a bank building.</summary>
    public const string PaintedCoin = "coin";

    public static IReadOnlyList<string> InterfaceIcons { get; } =
    [
        "house", "light-bulb", "backhand-index-pointing-up", "gear", "glowing-star", "party-popper",
        "sparkles", "cross-mark", "trophy", "speaker-high-volume", "musical-note", "vibration-mode",
        "locked", "unlocked", "play-button", "shopping-bags", "magnifying-glass-tilted-left",
        "framed-picture", "wrapped-gift", "spiral-calendar", "bullseye", "red-question-mark", "check-mark-button",
        "film-projector",
    ];

}

/// <summary>One merge chain: two equal kinds merge into the next one; the last does not merge.</summary>
public sealed record ChainDefinition(string Name, IReadOnlyList<string> Kinds);
