using MergeReveal.Engine;

namespace MergeReveal.Showcase;

/// <summary>
/// A small scene that uses everything the desktop back end draws, laid out like a level: a
/// picture with rounded corners (a mask) that dissolves in, a tree revealed over its
/// silhouette (flash masked to the tree's shape, sparkles), a board of pieces with one
/// mirrored, a hint line from the waiting piece to its silhouette, the interface over it
/// (<see cref="ShowcaseHud"/>), music through a mixer group and the reveal's sounds.
/// </summary>
internal static class ShowcaseScene
{
    public const string Name = "Showcase";
    /// <summary>
    /// Shared by the tree, both silhouettes, the flash's mask and the breathing in RevealTimeline,
    /// so that the shapes keep matching when it changes.
    /// </summary>
    public const float SilhouetteScale = 1.15f;

    /// <summary>The music sits under the effects.</summary>
    private const float MusicDecibels = -8f;

    /// <summary>
    /// The view is 19.2 units high, which on a 1080x1920 screen makes it 10.8 wide, enough for the
    /// 10-unit picture and its frame.
    /// </summary>
    private const float CameraHalfHeight = 9.6f;
    private const float PictureSize = 10f;
    private static readonly Vector3 PictureCentre = new(0f, 2.5f, 0f);
    private static readonly Vector3 TreeSpot = new(2.4f, 0.9f, 0f);
    private static readonly Vector3 PlantSpot = new(-2.3f, 0.2f, 0f);
    private static readonly Color Backdrop = new(0.97f, 0.94f, 0.89f);
    private static readonly Color BoardPanel = new(0.86f, 0.80f, 0.72f);
    private static readonly Color Cell = new(1f, 0.99f, 0.96f, 0.9f);
    private static readonly Color Silhouette = new(1f, 1f, 1f, 0.9f);

    public static void Build(Scene _)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = CameraHalfHeight;
        camera.backgroundColor = Backdrop;

        // 128 pixels at 128 per unit make a tile one unit wide, so its scale is also its size in
        // world units. The frame below is thus 10.3 wide and shows a 0.15 border around the
        // picture.
        var tile = ShapeSprites.Of(World.Current).RoundedRect(128, 128, 23, 128f);
        var frame = Sprite(tile, "Picture frame", PictureCentre, -10, PictureSize + 0.3f);
        frame.color = Color.White;

        // Dividing the 1024 pixels by the wanted width gives 102.4 pixels per unit, so the picture
        // is 10 units wide at scale 1.
        var picture = Sprite(ShowcaseArt.Load("art/backgrounds/meadow.png", 1024f / PictureSize), "Picture", PictureCentre, 0, 1f);
        picture.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        Mask(tile, "Picture corners", PictureCentre, PictureSize, 0);
        // This material is passed to the timeline, which animates the cutoff on it; the noise
        // scale is set only here.
        var pictureMaterial = picture.material;
        pictureMaterial.shaderName = ShaderNames.Dissolve;
        pictureMaterial.SetFloat(ShaderNames.NoiseScale, 4f);
        // Far below the range the timeline sweeps, so the picture does not show before the first
        // update.
        pictureMaterial.SetFloat(ShaderNames.CutoffHeight, -100f);

        var plate = Sprite(ShowcaseArt.Load("art/feedback/feedback-good.png", 256f / 3.2f), "Good plate", TreeSpot, 1, 1f);
        Sprite(ShowcaseArt.Load("art/silhouettes/deciduous-tree.png", 100f), "Tree silhouette", TreeSpot, 2, SilhouetteScale).color = Silhouette;
        var treeSprite = ShowcaseArt.Load("art/pieces/deciduous-tree.png", 100f);
        var tree = Sprite(treeSprite, "Tree", TreeSpot, 3, SilhouetteScale);
        var treeMaterial = tree.material;
        treeMaterial.shaderName = ShaderNames.Dissolve;
        treeMaterial.SetFloat(ShaderNames.NoiseScale, 2f);
        treeMaterial.SetFloat(ShaderNames.CutoffHeight, -100f);

        // Same sprite, spot and scale as the tree, so the flash is cut to exactly the tree's
        // outline. Order 4 is the flash's own, which leaves the tree at 3 unmasked.
        Mask(treeSprite, "Tree shape", TreeSpot, SilhouetteScale, 4);
        var flash = Sprite(ShowcaseArt.Load("art/feedback/flash.png", 256f / 3.5f), "Flash", TreeSpot, 4, 1f);
        flash.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        // Invisible until the timeline gives it an alpha.
        flash.color = Color.Clear;

        var sparkles = new GameObject("Sparkles").AddComponent<ParticleBurst>();
        sparkles.transform.position = TreeSpot;
        // The timeline starts the burst once the tree has appeared; playing on awake would add one
        // at load.
        sparkles.playOnAwake = false;
        sparkles.burstCount = 36;
        sparkles.lifetime = 1.1f;
        sparkles.minSpeed = 1.5f;
        sparkles.maxSpeed = 4f;
        sparkles.startSize = 0.35f;
        sparkles.endSize = 0.08f;
        sparkles.startColor = new Color(1f, 0.93f, 0.55f);
        sparkles.endColor = new Color(1f, 1f, 1f, 0f);
        sparkles.gravity = new Vector3(0f, -3f, 0f);
        sparkles.sortingOrder = 5;

        var plantSilhouette = Sprite(ShowcaseArt.Load("art/silhouettes/potted-plant.png", 100f), "Plant silhouette", PlantSpot, 2, SilhouetteScale);
        plantSilhouette.color = Silhouette;

        // The board has to exist before the hint line, which starts from the waiting piece's
        // position.
        var waitingPiece = BuildBoard(tile);

        var hint = new GameObject("Hint line").AddComponent<LineRenderer>();
        // With the piece at (-3.75, -4.6), the line runs from (-3.55, -3.6), near its top, to
        // (-2.2, -1.1), just under the silhouette's centre.
        hint.SetPositions([waitingPiece.position + new Vector3(0.2f, 1f, 0f), PlantSpot + new Vector3(0.1f, -1.3f, 0f)]);
        hint.startWidth = 0.16f;
        hint.endWidth = 0.05f;
        hint.startColor = new Color(1f, 1f, 1f, 0.95f);
        hint.endColor = new Color(1f, 1f, 1f, 0.35f);
        hint.sortingOrder = 20;

        var mixer = new AudioMixer("Showcase mixer");
        var musicGroup = mixer.AddGroup("Music", volumeParameter: "musicVolume");
        var sfxGroup = mixer.AddGroup("Effects", volumeParameter: "sfxVolume");
        // The name must match the parameter given to the music group above. -8 dB is about 0.4 of
        // full amplitude.
        mixer.SetFloat("musicVolume", MusicDecibels);

        var sound = new GameObject("Sound");
        var music = sound.AddComponent<AudioSource>();
        music.clip = ShowcaseArt.Sound("audio/music/calm-loop.wav");
        music.loop = true;
        music.outputAudioMixerGroup = musicGroup;
        // A second source gives the one-shot sounds their own mixer group, so the music's volume
        // does not touch them.
        var effects = sound.AddComponent<AudioSource>();
        effects.outputAudioMixerGroup = sfxGroup;

        // The timeline comes last because it needs the finished objects, and its fields must be
        // set before its first Start and Update.
        var timeline = new GameObject("Reveal timeline").AddComponent<RevealTimeline>();
        // The coin label starts 2.1 units above the tree's centre, at (2.4, 3.0).
        timeline.hud = ShowcaseHud.Build(TreeSpot + new Vector3(0f, 2.1f, 0f));
        timeline.music = music;
        timeline.effects = effects;
        timeline.revealSound = ShowcaseArt.Sound("audio/sfx/Reveal_1.wav");
        timeline.finishSound = ShowcaseArt.Sound("audio/sfx/Finish_Stage_2.wav");
        timeline.picture = pictureMaterial;
        timeline.tree = treeMaterial;
        timeline.flash = flash;
        timeline.plate = plate;
        timeline.sparkles = sparkles;
        timeline.waitingPiece = waitingPiece;
        timeline.waitingSilhouette = plantSilhouette.transform;
    }

    /// <summary>Lays out the board under the picture and returns the piece that waits for its silhouette.</summary>
    private static Transform BuildBoard(Sprite tile)
    {
        const float step = 2.5f;
        const float cellSize = 2.3f;
        // Subtracting 1.5 centres four columns on x = 0, at -3.75, -1.25, 1.25 and 3.75. The rows
        // lie at -4.6 and -7.1, and cells of 2.3 at a step of 2.5 leave gaps of 0.2.
        Vector3 CellAt(int column, int row) => new((column - 1.5f) * step, -4.6f - (row * step), 0f);

        // The centre lies midway between the two rows. The helper scales evenly, so the panel's
        // 10.4 by 5.4 is set afterwards; it leaves a 0.3 margin around the cells.
        var board = Sprite(tile, "Board", new Vector3(0f, -5.85f, 0f), 8, 1f);
        board.transform.localScale = new Vector3(10.4f, 5.4f, 1f);
        board.color = BoardPanel;

        // Indexed by row, then column. Each entry is also the name of a file in art/pieces, and
        // null leaves a cell empty. The loops below have the 2 by 4 size written out, so they must
        // change with the table.
        string?[,] pieces =
        {
            { "potted-plant", "seedling", "herb", "baby-chick" },
            { "egg", "seedling", "seedling", null },
        };

        Transform? waiting = null;
        for (var row = 0; row < 2; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                // The cell is drawn before the check for a piece, so an empty one still shows its
                // background.
                Sprite(tile, $"Cell {column},{row}", CellAt(column, row), 9, cellSize).color = Cell;
                if (pieces[row, column] is not { } kind)
                {
                    continue;
                }

                var piece = Sprite(ShowcaseArt.Load($"art/pieces/{kind}.png", 128f), kind, CellAt(column, row), 10, 1f);
                if (kind == "baby-chick")
                {
                    // A half turn about the vertical axis mirrors it: the chick looks back into the board.
                    piece.transform.rotation = Rotation.Euler(new Vector3(0f, 180f, 0f));
                }

                if (kind == "potted-plant")
                {
                    waiting = piece.transform;
                }
            }
        }

        // The table must contain a potted-plant, since the caller reads this transform's position
        // at once; if there were several, the last would be returned.
        return waiting!;
    }

    /// <summary>A mask that clips only the renderers of one sorting order, so masks elsewhere in the scene stay apart.</summary>
    private static void Mask(Sprite shape, string name, Vector3 position, float scale, int clipsOrder)
    {
        var mask = new GameObject(name).AddComponent<SpriteMask>();
        mask.sprite = shape;
        mask.transform.position = position;
        mask.transform.localScale = new Vector3(scale, scale, 1f);
        mask.isCustomRangeActive = true;
        // The range leaves out its back order and takes in its front one, so clipsOrder 4 gives 3
        // to 4 and affects order 4 alone.
        mask.backSortingOrder = clipsOrder - 1;
        mask.frontSortingOrder = clipsOrder;
    }

    /// <summary>
    /// Creates a renderer on an object of its own with an even scale in x and y, and returns it so
    /// that callers can set colour, masking or rotation.
    /// </summary>
    private static SpriteRenderer Sprite(Sprite sprite, string name, Vector3 position, int order, float scale)
    {
        var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = order;
        renderer.transform.position = position;
        renderer.transform.localScale = new Vector3(scale, scale, 1f);
        return renderer;
    }
}
