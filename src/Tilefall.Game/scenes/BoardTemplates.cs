/*
 * Registers, under resource paths, the functions that assemble the board's objects: pieces, cells,
 * block layers, totems, the ingredient arrow and the particle bursts. Register is the single entry
 * point, and each path is tied to a small builder that adds components to the root it is given.
 * Most builders go through Renderer, which sets the sorting layer and order that decide what
 * covers what. Pieces share one animator controller and one loaded set of pictures, held by the
 * closures in Register.
 */
namespace Tilefall.Game;

/// <summary>The board's templates: piece, cell, block and obstacle layers, totems, the exit marker and the layer effects.</summary>
internal static class BoardTemplates
{
    public const string ItemPath = "Prefabs/Item";
    public const string SquarePath = "Prefabs/Square";
    public const string BlockPath = "Prefabs/Block";
    public const string WireBlockPath = "Prefabs/WireBlock";
    public const string SolidBlockPath = "Prefabs/SolidBlock";
    public const string UndestroyablePath = "Prefabs/UndestroyableBlock";
    public const string ThrivingPath = "Prefabs/ThrivingBlock";
    /// <summary>
    /// Completed with the numeric SquareTypes value, so the paths run from "Prefabs/CandyTotem8" to
    /// "Prefabs/CandyTotem15".
    /// </summary>
    public const string TotemPathPrefix = "Prefabs/CandyTotem";

    // sorting orders inside the "Items" layer: layers under the piece, the piece, cages and blocks over it
    public const int PieceOrder = 2;

    public static void Register(ResourceStore res)
    {
        var controller = PieceAnimations.Build();
        // one set of a piece's pictures for every piece: the pieces only read them, and a board makes hundreds
        PieceArt? art = null;
        // The pictures load when the first piece is built, not at registration; later pieces reuse
        // the same PieceArt through the captured variable.
        res.RegisterTemplate(ItemPath, root => BuildPiece(root, art ??= PieceArt.Load(res), controller));
        res.RegisterTemplate(SquarePath, root =>
        {
            root.Tag = "Square";
            root.AddComponent<Square>();
            Renderer(root, res.LoadSprite(BoardSprites.CellDark), "Board", 0);
            // 1.2 is also the cell pitch used in BuildTotem, so the colliders of neighbouring
            // cells meet without a gap.
            root.AddComponent<BoxCollider2D>().Size = new Vector2(1.2f, 1.2f);
        });
        res.RegisterTemplate(BlockPath, root => Layer(root, res.LoadSprite(BoardSprites.Block1), 0, withCell: true));
        // Order 3 puts this layer and the three below over the piece at PieceOrder 2, while the
        // plain block above stays under it at 0.
        res.RegisterTemplate(WireBlockPath, root => Layer(root, res.LoadSprite(BoardSprites.BlockWire), 3));
        res.RegisterTemplate(SolidBlockPath, root => Layer(root, res.LoadSprite(BoardSprites.BlockSolid), 3));
        res.RegisterTemplate(UndestroyablePath, root => Layer(root, res.LoadSprite(BoardSprites.BlockUndestroyable), 3));
        res.RegisterTemplate(ThrivingPath, root => Layer(root, res.LoadSprite(BoardSprites.BlockThriving), 3));
        for (var code = 8; code <= 15; code++)
        {
            // A copy made inside the loop: the builder runs later, and capturing the loop variable
            // itself would give all the totems its final value, 16.
            var kind = (SquareTypes)code;
            res.RegisterTemplate(TotemPathPrefix + code, root => BuildTotem(root, res, kind));
        }
        res.RegisterTemplate("Prefabs/arrow_ingredients", root => Renderer(root, res.LoadSprite(BoardSprites.ArrowIngredients), "Items", 1));
        res.RegisterTemplate("Prefabs/Effects/WireBlockExpl", root => Burst(root, new Color(0.8f, 0.85f, 0.95f), 14));
        res.RegisterTemplate("Prefabs/GofretBlock", root => Burst(root, Color.FromHex("#e0a85a"), 12));
        res.RegisterTemplate("Prefabs/ChoclateBlock", root => Burst(root, Color.FromHex("#6b3a1e"), 12));
    }

    /// <summary>
    /// The plain, striped and package sets hold six entries, indexed by colour 0 to 5; the bomb set
    /// has a single picture because it has no colour. Every piece receives these same arrays and
    /// list, so a write through one piece would show on all of them.
    /// </summary>
    private sealed record PieceArt(Sprite?[] Plain, List<StripedItem> Striped, Sprite?[] Package, Sprite?[] Bomb, Template[] Ingredients)
    {
        public static PieceArt Load(ResourceStore res) => new(
            Enumerable.Range(0, 6).Select(c => res.LoadSprite(BoardSprites.Piece(c))).ToArray(),
            Enumerable.Range(0, 6).Select(c => new StripedItem
            {
                horizontal = res.LoadSprite(BoardSprites.StripedHorizontal(c)),
                vertical = res.LoadSprite(BoardSprites.StripedVertical(c)),
            }).ToList(),
            Enumerable.Range(0, 6).Select(c => res.LoadSprite(BoardSprites.Package(c))).ToArray(),
            [res.LoadSprite(BoardSprites.Bomb)],
            [
                new Template("Ingredient1", o => Renderer(o, res.LoadSprite(BoardSprites.Ingredient1), "Items", PieceOrder)),
                new Template("Ingredient2", o => Renderer(o, res.LoadSprite(BoardSprites.Ingredient2), "Items", PieceOrder)),
            ]);
    }

    /// <summary>
    /// The renderer sits on a child and starts without a picture; Item gets the renderer and the
    /// picture sets. The Animator goes on the root, and the child's ItemAnimEvents is given the
    /// Item to refer back to.
    /// </summary>
    private static void BuildPiece(SceneObject root, PieceArt art, AnimatorController controller)
    {
        root.Tag = "Item";
        var sprite = new SceneObject("Sprite", root.Transform);
        var sr = Renderer(sprite, null, "Items", PieceOrder);
        var item = root.AddComponent<Item>();
        item.sprRenderer = sr;
        item.items = art.Plain;
        item.stripedItems = art.Striped;
        item.packageItems = art.Package;
        item.bombItems = art.Bomb;
        item.ingredientItems = art.Ingredients;
        sprite.AddComponent<ItemAnimEvents>().item = item;
        item.anim = root.AddComponent<Animator>();
        item.anim.Controller = controller;
        root.AddComponent<BoxCollider2D>().Size = new Vector2(1.9f, 1.9f);
    }

    private static SpriteRenderer Renderer(SceneObject obj, Sprite? sprite, string layer, int order)
    {
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingLayerName = layer;
        sr.SortingOrder = order;
        return sr;
    }

    private static void Layer(SceneObject root, Sprite? sprite, int order, bool withCell = false)
    {
        Renderer(root, sprite, "Items", order);
        // the target counter only flies objects that carry a cell component
        if (withCell) root.AddComponent<Square>();
    }

    /// <summary>A totem picture: the root sits where the board puts it; the picture is centred on the footprint.</summary>
    private static void BuildTotem(SceneObject root, ResourceStore res, SquareTypes kind)
    {
        root.AddComponent<Square>();
        var (cols, rows) = TotemFootprint.Size(kind);
        var horizontal = kind is SquareTypes.CANDYTOTEMHOR2X3 or SquareTypes.CANDYTOTEMHOR3X4 or SquareTypes.CANDYTOTEMHOR4X5 or SquareTypes.CANDYTOTEMHOR1X2;
        // Horizontal totems use the upright picture turned on its side, so the sides are swapped
        // for the lookup: a footprint 3 columns wide and 2 rows high loads the picture of 2
        // columns by 3 rows.
        var (pictureCols, pictureRows) = horizontal ? (rows, cols) : (cols, rows);
        var picture = new SceneObject("Picture", root.Transform);
        Renderer(picture, res.LoadSprite(BoardSprites.Totem(pictureCols, pictureRows)), "Items", 0);
        // Kinds 8 to 15 map to entries 0 to 7 of TotemPlacement, so that table must keep the order
        // of the enum values.
        var index = (int)kind - 8;
        var (offset, rotation) = LevelManager.TotemPlacement[index];
        // The footprint's middle, measured from the centre of its top-left cell with y pointing
        // up: 2 columns by 3 rows give (0.6, -1.2).
        var centre = new Vector2(1.2f * (cols - 1) / 2f, -1.2f * (rows - 1) / 2f);
        // Undoes the root's placement: taking off the offset and turning back by the rotation
        // gives the local point that lands on the footprint's centre once the root has been moved
        // and turned. A change to TotemPlacement is therefore followed here without further edits.
        var local = VectorMath.Rotate(centre - offset, -rotation);
        picture.Transform.LocalPosition = new Vector3(local.X, local.Y, 0);
    }

    /// <summary>
    /// A one-shot spray that starts by itself when the object appears. At speeds of 1 to 3 over a
    /// 0.6 second life, gravity aside, a particle travels 0.6 to 1.8 units, which is half a cell to
    /// one and a half cells.
    /// </summary>
    private static void Burst(SceneObject root, Color color, int count)
    {
        var ps = root.AddComponent<ParticleSystem>();
        ps.BurstCount = count;
        ps.StartColor = color;
        ps.StartSize = 0.18f;
        ps.StartSpeedMin = 1f;
        ps.StartSpeedMax = 3f;
        ps.StartLifetime = 0.6f;
        ps.GravityModifier = 0.6f;
        ps.Duration = 0.6f;
        ps.Looping = false;
        ps.PlayOnAwake = true;
    }
}
