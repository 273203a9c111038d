namespace Tilefall.Game;

/// <summary>The tap on the board that fires an armed hammer or random colour.</summary>
public sealed partial class LevelManager
{
    public const string HammerPath = "Prefabs/CandyHammer";
    public const string RandomColorPath = "Prefabs/Effects/random_color_item";

    /// <summary>
    /// Fires the armed hammer or random colour at what is under the pointer; true when it did (the
    /// booster is then spent). Any other tap, or one the booster does not apply to, is left to the drag.
    /// </summary>
    private bool BoosterTap(Collider2D hit)
    {
        var armed = activatedBoost?.type ?? BoostType.None;
        if (armed is not (BoostType.Bomb or BoostType.Random_color)) return false;
        var target = TappedObject(hit);
        if (armed == BoostType.Bomb && target.Name is "ThrivingBlock(Clone)" or "SolidBlock(Clone)")
        {
            DragBlocked = true;
            Hammer(target.Transform, target.Transform.Parent?.SceneObject.GetComponent<Square>());
        }
        else if (target.GetComponent<Item>() is not { square: { } cell } piece)
        {
            return false;
        }
        else if (armed == BoostType.Bomb && piece.currentType is not (ItemsTypes.BOMB or ItemsTypes.INGREDIENT))
        {
            DragBlocked = true;
            Hammer(piece.Transform, cell);
        }
        else if (armed == BoostType.Random_color && piece.currentType != ItemsTypes.BOMB)
        {
            var sounds = SoundBase.Instance;
            sounds?.PlayOneShot(sounds.boostColorReplace);
            DragBlocked = true;
            RandomColor(piece.Transform, cell);
        }
        else
        {
            return false;
        }
        ActivatedBoost = null;
        UnLockBoosts();
        return true;
    }

    /// <summary>
    /// What the tap touched. Block layers carry no collider of their own: a tap on a cell stands for its
    /// top layer, so a solid or thriving block is found by its layer's name.
    /// </summary>
    private static SceneObject TappedObject(Collider2D hit)
    {
        var obj = hit.SceneObject;
        if (obj.Tag == "Square" && obj.GetComponent<Square>() is { block.Count: > 0 } cell && cell.block[^1].Exists()) return cell.block[^1];
        return obj;
    }

    private static void Hammer(Transform at, Square? cell)
    {
        if (World.Current.Resources.LoadTemplate(HammerPath) is not { } template) return;
        var hammer = SceneObject.Instantiate(template, at.Position);
        hammer.Transform.Rotation = at.Rotation;
        var strike = hammer.Transform.ChildCount > 0 && hammer.Transform.GetChild(0).ChildCount > 0
            ? hammer.Transform.GetChild(0).GetChild(0).SceneObject.GetComponent<BoostAnimation>()
            : null;
        if (strike != null) strike.square = cell;
    }

    private static void RandomColor(Transform at, Square cell)
    {
        if (World.Current.Resources.LoadTemplate(RandomColorPath) is not { } template) return;
        var effect = SceneObject.Instantiate(template, at.Position);
        effect.Transform.Rotation = at.Rotation;
        if (effect.GetComponent<BoostAnimation>() is { } anim) anim.square = cell;
        if (effect.GetComponent<SpriteRenderer>() is { } sprite) sprite.SortingOrder = 4;
    }
}
