/*
 * Assembles one clickable level button of the map as a tree of scene objects and returns its
 * MapLevel with lock, stars, sockets and path pivot already wired. MapBuilder calls Build once per
 * level, after MapArt.Register, because the sprites are loaded from the shared store here. Child
 * and Sprite do the repeated work of placing an object and giving it a renderer, while NumberLabel
 * and Badges add parts that get no field on MapLevel. Optional parts start hidden, so a fresh
 * button shows an unlocked disc with its number and empty star sockets.
 */
using System.Globalization;

namespace Tilefall.Game;

/// <summary>One level button of the map: the disc, its number, lock, stars, goal icon, badges and the character's place.</summary>
internal static class MapButtonBuilder
{
    public static MapLevel Build(Transform levels, int number, Vector2 at)
    {
        var res = World.Current.Resources;
        // The name is also a key: ReleaseScheduleBuilder finds a button as "Level" plus the number
        // in the same invariant format, and the number label reads it too, so a change of form
        // breaks both.
        var button = new SceneObject("Level" + number.ToString(CultureInfo.InvariantCulture), levels);
        button.Transform.LocalPosition = new Vector3(at.X, at.Y, 0);
        Sprite(button, MapArt.Button, "Board", 0);
        button.AddComponent<CircleCollider2D>().Radius = 0.6f;
        var level = button.AddComponent<MapLevel>();
        level.Number = number;

        var cover = Child(button.Transform, "Lock", Vector3.Zero, MapArt.ButtonLocked, "Board", 1);
        level.Lock = cover;
        cover.SetActive(false);

        NumberLabel(button.Transform);

        var stars = new SceneObject?[3];
        for (var i = 0; i < 3; i++)
        {
            var place = MapArtButtons.StarPlaces[i];
            // Order 2 draws the stars over the sockets, which use order 1 on the same layer.
            stars[i] = Child(button.Transform, "Star" + (i + 1), new Vector3(place.X, place.Y, -0.1f), MapArt.Star, "Items", 2);
            stars[i]!.SetActive(false);
        }
        (level.Star1, level.Star2, level.Star3) = (stars[0], stars[1], stars[2]);
        var solid = new SceneObject[4];
        for (var count = 0; count <= 3; count++)
        {
            // the empty sockets left beside a count of stars; three stars leave none
            solid[count] = count < 3
                ? Child(button.Transform, "SolidStars" + count, new Vector3(0, MapArtButtons.SocketsY, -0.05f), MapArt.Sockets(count), "Items", 1)
                : new SceneObject("SolidStars" + count, button.Transform);
            // A new button stands at zero stars, so just SolidStars0 is shown, matching the three
            // stars hidden above. SolidStars3 is a bare object without a renderer, which still
            // gives its field something to switch.
            solid[count].SetActive(count == 0);
        }
        (level.SolidStars0, level.SolidStars1, level.SolidStars2, level.SolidStars3) = (solid[0], solid[1], solid[2], solid[3]);

        // The renderer starts without a picture; MapTargetIcon holds the five goal sprites by
        // index, slot i taking MapArt.Target(i).
        var target = Child(button.Transform, "Target", new Vector3(-0.47f, 0.43f, -0.2f), null, "Items", 3);
        var targetIcon = target.AddComponent<MapTargetIcon>();
        for (var i = 0; i < 5; i++) targetIcon.targetSprite[i] = res.LoadSprite(MapArt.Target(i));

        Badges(button.Transform);
        level.PathPivot = new SceneObject("PathPivot", button.Transform);
        level.PathPivot.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        return level;
    }

    private static void Badges(Transform button)
    {
        // The holder sits at the button's origin and stays active, so the badge offsets count from
        // the disc's centre and each badge is switched by itself.
        var holder = new SceneObject("Difficulty", button);
        var icon = holder.AddComponent<MapDifficultyIcon>();
        icon.Perfect = Child(holder.Transform, "Perfect", new Vector3(0, 0.66f, -0.2f), MapArt.Perfect, "Items", 3);
        icon.Diffuculty = Child(holder.Transform, "Diffuculty", new Vector3(0.47f, 0.43f, -0.2f), MapArt.Hard, "Items", 3);
        icon.Diffuculty2 = Child(holder.Transform, "Diffuculty2", Vector3.Zero, MapArt.HardRing, "Items", 3);
        icon.Perfect.SetActive(false);
        icon.Diffuculty.SetActive(false);
        icon.Diffuculty2.SetActive(false);
    }

    private static SpriteRenderer Sprite(SceneObject obj, string? sprite, string layer, int order)
    {
        var sr = obj.AddComponent<SpriteRenderer>();
        // A null sprite leaves the renderer blank but still sets its layer and order, as the goal
        // icon needs.
        if (sprite != null) sr.Sprite = World.Current.Resources.LoadSprite(sprite);
        sr.SortingLayerName = layer;
        sr.SortingOrder = order;
        return sr;
    }

    private static SceneObject Child(Transform parent, string name, Vector3 position, string? sprite, string layer, int order)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        Sprite(obj, sprite, layer, order);
        return obj;
    }

    /// <summary>The number, on a small world-space canvas; its label reads the number from the button's name.</summary>
    private static void NumberLabel(Transform button)
    {
        var canvas = UiFactory.Canvas("Number", 1, button);
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.PointerInput = false;
        canvas.SortingLayerName = "Items";
        // At a hundredth scale the 120 by 80 text box measures 1.2 by 0.8 world units, as wide as
        // the button's click circle of radius 0.6.
        canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        canvas.Transform.LocalPosition = new Vector3(0, 0.02f, -0.05f);
        var rect = UiFactory.Rect("Text", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 80));
        var text = UiFactory.Text(rect, "", 50, Color.White, font: "Bold");
        text.OutlineColor = new Color(0.45f, 0.12f, 0.02f, 0.9f);
        text.OutlineWidth = 3f;
        rect.SceneObject.AddComponent<MapLevelNumber>();
    }
}
