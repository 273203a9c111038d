namespace Tilefall.Game;

/// <summary>
/// The small interface components where the scenes use them: on the start screen a random tint over
/// the sky, a flip-book of the six pieces with sparkles, and an outlined tagline; in the game scene a
/// picture for the sky; and, for developers, the safe-area overlay.
/// </summary>
internal static class InterfaceExtrasBuilder
{
    /// <summary>Faint washes of the piece colours; the start screen shows one of them.</summary>
    private static readonly string[] Tints = ["#ff5a6e", "#4aa8ff", "#b06cff", "#ffa43a", "#5ed36a", "#ffe04a"];
    private const float TintAlpha = 0.1f;
    public const float FlipBookInterval = 0.6f;

    public static void StartScreen()
    {
        var size = SceneObject.Find("Main Camera")?.GetComponent<Camera>()?.OrthographicSize ?? SceneParts.LevelCameraSize;
        var res = World.Current.Resources;
        if (SceneObject.Find("CanvasBack") is { } back)
        {
            // filled while hidden, so the first showing already has its list
            var holder = new SceneObject("LoadingBackgrounds", back.Transform);
            holder.SetActive(false);
            holder.AddComponent<UIRect>();
            var random = holder.AddComponent<RandomLoading>();
            for (var i = 0; i < Tints.Length; i++)
            {
                var tint = UiFactory.Stretch("Background" + i, back.Transform);
                UiFactory.Image(tint, res.LoadSprite(UiArt.White), Color.FromHex(Tints[i]) with { A = TintAlpha }).RaycastTarget = false;
                tint.SceneObject.SetActive(false);
                random.BackGrounds.Add(tint.SceneObject);
            }
            holder.SetActive(true);
        }

        // above the title: 0.86 of the screen's height
        var y = (0.86f - 0.5f) * 2f * size;
        var flipBook = new SceneObject("PieceFlipBook");
        flipBook.Transform.LocalPosition = new Vector3(0f, y, 0f);
        flipBook.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        flipBook.AddComponent<SpriteRenderer>();
        var switcher = flipBook.AddComponent<SpriteSwitcher>();
        switcher.Interval = FlipBookInterval;
        for (var c = 0; c < BoardSprites.ColourCount; c++)
            if (res.LoadSprite(BoardSprites.Piece(c)) is { } piece) switcher.SpriteFrames.Add(piece);

        var sparkles = new SceneObject("Sparkles", flipBook.Transform);
        var ps = sparkles.AddComponent<ParticleSystem>();
        ps.Sprite = res.LoadSprite(EffectArt.Spark);
        ps.Looping = true;
        ps.EmissionRate = 6f;
        ps.BurstCount = 0;
        ps.StartColor = Color.FromHex("#fff3b0");
        ps.StartSize = 0.25f;
        ps.StartSpeedMin = 0.3f;
        ps.StartSpeedMax = 0.9f;
        ps.StartLifetime = 0.9f;
        sparkles.AddComponent<ParticleSorting>();

        if (SceneObject.Find("Canvas/Tagline") is { } tagline)
        {
            var outline = tagline.AddComponent<NicerOutline>();
            outline.effectColor = new Color(0.05f, 0.08f, 0.3f, 0.9f);
            outline.effectDistance = new Vector2(2f, -2f);
        }
    }

    /// <summary>The sky behind the map and the board takes its picture from the ones there are.</summary>
    public static void GameScene()
    {
        if (SceneObject.Find("CanvasBack/Background") is not { } sky) return;
        // filled while hidden: the picture is chosen when the sky is shown, once the level controller exists
        sky.SetActive(false);
        var background = sky.AddComponent<Background>();
        if (World.Current.Resources.LoadSprite(BackgroundArt.Sky) is { } picture) background.pictures.Add(picture);
        sky.SetActive(true);
    }
}
