namespace Tilefall.Game;

/// <summary>
/// Collection flights: a copy of each piece, block or totem that counts for the goal flies to its icon.
/// The hidden counters of the collection slots drop at take-off (the win check reads them), the shown
/// counters at landing; each flight changes only the counter of its own kind.
/// </summary>
public sealed partial class LevelManager
{
    /// <summary>The flying copies now in the air; the landing of the last one runs the win check.</summary>
    public List<SceneObject> fallingList = new();

    /// <summary>Flights that have taken off and not landed yet.</summary>
    public int FlightsInAir => fallingList.Count;

    /// <summary>Win checks run by a landing (the one after which nothing flies).</summary>
    public int landingWinChecks { get; private set; }

    /// <summary>Starts a flight when a destroyed piece, a destroyed block layer or a freed totem counts for the goal.</summary>
    public void CheckCollectedTarget(SceneObject obj)
    {
        if (!obj.Exists()) return;
        if (obj.GetComponent<Item>() is { } piece)
        {
            for (var i = 0; i < 2; i++)
                if (ingrCountTarget[i] > 0) PieceTakeOff(piece, i);
            return;
        }
        if (obj.GetComponent<Square>() == null) return;
        // a totem is the picture under a totem cell; any other object with a cell component is a block layer
        var cell = obj.Transform.Parent?.SceneObject.GetComponent<Square>();
        if (cell != null && TotemFootprint.IsTotem(cell.type))
        {
            if (targetTotems > 0) TotemTakeOff(obj, cell);
        }
        else if (targetBlocks > 0)
        {
            var copy = SpriteCopy("CollectedBlock", obj.Transform.Position, obj.GetComponent<SpriteRenderer>()?.Sprite);
            Launch(copy, 0, rotate: true, FlightKind.Block);
        }
    }

    private void PieceTakeOff(Item piece, int i)
    {
        if (piece.currentType == ItemsTypes.NONE && piece.COLOR + 1 == (int)collectItems[i])
        {
            var sprite = piece.COLOR >= 0 && piece.COLOR < piece.items.Length ? piece.items[piece.COLOR] : null;
            var copy = SpriteCopy("CollectedItem", piece.Transform.Position, sprite);
            copy.Transform.LocalScale = new Vector3(CollectionFlight.PieceScale, CollectionFlight.PieceScale, 1f);
            Launch(copy, i, rotate: true, FlightKind.Piece);
        }
        else if (piece.currentType == ItemsTypes.INGREDIENT && piece.COLOR == (int)ingrTarget[i] + Item.IngredientBase)
        {
            if (IngredientTemplate(piece) is not { } path || SceneObject.World.Resources.LoadTemplate(path) is not { } template) return;
            var copy = SceneObject.Instantiate(template, piece.Transform.Position);
            if (copy.Transform.ChildCount > 0) copy.Transform.GetChild(0).SceneObject.GetComponent<Animator>()?.SetTrigger(FlightTemplates.FallingTrigger);
            copy.Transform.LocalScale = new Vector3(CollectionFlight.IngredientScale, CollectionFlight.IngredientScale, 1f);
            foreach (var r in copy.GetComponentsInChildren<SpriteRenderer>(true)) r.SortingLayerName = "UI";
            Launch(copy, i, rotate: false, FlightKind.Piece);
            SoundBase.Instance?.PlayOneShot(SoundBase.Instance.yeahChild);
        }
    }

    /// <summary>The copy's template, chosen by the name of the piece's first grandchild; null when it names neither ingredient.</summary>
    internal static string? IngredientTemplate(Item piece)
    {
        if (piece.Transform.ChildCount == 0 || piece.Transform.GetChild(0).ChildCount == 0) return null;
        var name = piece.Transform.GetChild(0).GetChild(0).Name;
        if (name == "zelbyChef_" + piece.COLOR) return FlightTemplates.ChefPath;
        if (name == "zelbyParis_" + piece.COLOR) return FlightTemplates.ParisPath;
        return null;
    }

    private void TotemTakeOff(SceneObject totem, Square cell)
    {
        if (SceneObject.World.Resources.LoadTemplate(FlightTemplates.TotemPath) is not { } template) return;
        // start where the picture is drawn: on the board it sits off its root, centred on the footprint
        var picture = totem.GetComponentInChildren<SpriteRenderer>(true);
        var copy = SceneObject.Instantiate(template, picture?.Transform.Position ?? totem.Transform.Position);
        if (copy.GetComponent<Square>() is { } copyCell) copyCell.type = cell.type;
        if (copy.GetComponentInChildren<SpriteRenderer>(true) is { } r)
        {
            r.Sprite = picture?.Sprite;
            r.SortingLayerName = "UI";
            r.SortingOrder = 1;
        }
        Launch(copy, 0, rotate: false, FlightKind.Totem);
    }

    private static SceneObject SpriteCopy(string name, Vector3 position, Sprite? sprite)
    {
        var copy = new SceneObject(name);
        copy.Transform.Position = position;
        var r = copy.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = "UI";
        r.SortingOrder = 1;
        return copy;
    }

    private void Launch(SceneObject copy, int i, bool rotate, FlightKind kind) => StartTask(StartAnimateIngredient(copy, i, rotate, kind));

    /// <summary>The icon a flight of that kind lands on.</summary>
    public SceneObject? FlightIcon(FlightKind kind, int i) => kind switch
    {
        FlightKind.Block => blocksObject,
        FlightKind.Totem => totemsObject,
        _ => TargetIcon(i),
    };

    /// <summary>One flight: take-off, the arc (or a totem's path), landing. i is the collection slot of a piece flight.</summary>
    public IEnumerator StartAnimateIngredient(SceneObject item, int i, bool rotate, FlightKind kind)
    {
        // the target is met as soon as the last piece it needs has left the board
        if (kind == FlightKind.Piece) ingrCountTargetHidden[i] = Math.Max(0, ingrCountTargetHidden[i] - 1);
        fallingList.Add(item);
        ingredientFly = true;
        var icon = FlightIcon(kind, i);
        var to = icon.Exists() ? icon!.Transform.Position : item.Transform.Position;

        if (kind == FlightKind.Totem) yield return TotemPath(item, to);
        else
        {
            var from = item.Transform.Position;
            var x = CollectionFlight.ArcX(from.X, to.X);
            var y = CollectionFlight.ArcY(from.Y, to.Y, CollectionFlight.ArcDip());
            var speed = CollectionFlight.ArcSpeed(rotate);
            var start = Time.time;
            while (item.Exists())
            {
                var t = (Time.time - start) * speed;
                item.Transform.Position = new Vector3(x.Evaluate(t), y.Evaluate(t), 0f);
                if (rotate) item.Transform.LocalRotation -= CollectionFlight.Spin * Time.deltaTime;
                if (t >= CollectionFlight.ArcEnd) break;
                yield return null;
            }
        }
        Land(item, icon, i, kind);
    }

    private IEnumerator TotemPath(SceneObject item, Vector3 to)
    {
        var (endScale, turning) = CollectionFlight.TotemEnd(item.GetComponent<Square>()?.type ?? SquareTypes.NONE);
        var from = item.Transform.Position;
        var end = CollectionFlight.TotemRiseEnd;
        var x = CollectionFlight.Ease(end, from.X, 0f);
        var y = CollectionFlight.Ease(end, from.Y, 0f);
        var scale = CollectionFlight.Ease(end, item.Transform.LocalScale.X, CollectionFlight.TotemPeakScale);
        var angle = CollectionFlight.Ease(end, -90f, 0f);
        SoundBase.Instance?.PlayOneShot(SoundBase.Instance.wobbleTotem);
        var speed = CollectionFlight.TotemSpeed();
        var d = 0f;
        while (item.Exists())
        {
            d += Time.deltaTime * speed;
            item.Transform.Position = new Vector3(x.Evaluate(d), y.Evaluate(d), 0f);
            var s = scale.Evaluate(d);
            item.Transform.LocalScale = new Vector3(s, s, 0f);
            if (turning) item.Transform.LocalRotation = angle.Evaluate(d);
            if (d >= end) break;
            yield return null;
        }
        if (!item.Exists()) yield break;
        item.GetComponentInChildren<Animator>(true)?.SetTrigger(FlightTemplates.TotemTrigger);
        yield return Wait.Seconds(CollectionFlight.TotemPause);
        yield return StartTask(TotemRotation(item, to, endScale));
    }

    /// <summary>The second half of a totem's flight, on fixed steps: from the board's centre to the icon, shrinking and spinning.</summary>
    public IEnumerator TotemRotation(SceneObject item, Vector3 to, float scaleFinal)
    {
        if (!item.Exists()) yield break;
        var p = item.Transform.Position;
        var end = CollectionFlight.TotemFlyEnd;
        var x = CollectionFlight.Ease(end, p.X, to.X);
        var y = CollectionFlight.Ease(end, p.Y, to.Y);
        var scale = CollectionFlight.Ease(end, item.Transform.LocalScale.X, scaleFinal);
        var speed = CollectionFlight.TotemSpeed();
        var d = 0f;
        while (d < end && item.Exists())
        {
            yield return Wait.FixedStep;
            if (!item.Exists()) yield break;
            d += Time.fixedDeltaTime * speed;
            item.Transform.Position = new Vector3(x.Evaluate(d), y.Evaluate(d), 0f);
            var s = scale.Evaluate(d);
            item.Transform.LocalScale = new Vector3(s, s, 0f);
            item.Transform.LocalRotation -= CollectionFlight.Spin * Time.fixedDeltaTime;
        }
    }

    private void Land(SceneObject item, SceneObject? icon, int i, FlightKind kind)
    {
        fallingList.Remove(item);
        foreach (var effect in Child(icon, InOutName)?.Transform.Children.ToList() ?? [])
        {
            effect.SceneObject.SetActive(true);
            effect.SceneObject.GetComponent<ParticleSystem>()?.Play();
        }
        switch (kind)
        {
            case FlightKind.Piece:
                if (ingrCountTarget[i] > 0)
                {
                    if (ingrCountTarget[i] == 1) MarkDone(icon, "TargetIngr" + (i + 1));
                    ingrCountTarget[i]--;
                }
                break;
            case FlightKind.Block:
                if (TargetBlocks > 0)
                {
                    if (TargetBlocks == 1) MarkDone(icon, "TargetBlocks");
                    TargetBlocks--;
                }
                break;
            case FlightKind.Totem:
                if (TargetTotems > 0)
                {
                    if (TargetTotems == 1) MarkDone(icon, "TargetTotems");
                    TargetTotems--;
                }
                break;
        }
        SceneObject.Destroy(item);
        // cleared before the check, which waits while anything flies
        ingredientFly = fallingList.Count > 0;
        if (gameStatus == GameState.Playing && fallingList.Count == 0)
        {
            landingWinChecks++;
            CheckWinLose();
        }
    }

    private static void MarkDone(SceneObject? icon, string label)
    {
        Show(Child(icon, TickName), true);
        Show(Child(icon, label), false);
    }

    /// <summary>After a second, stops the object's animation on the blank colour and hides its sprite.</summary>
    public IEnumerator HideDelayed(SceneObject obj)
    {
        yield return Wait.Seconds(1f);
        if (!obj.Exists()) yield break;
        if (obj.GetComponent<Animator>() is { } anim)
        {
            anim.SetTrigger("stop");
            anim.SetInteger("color", 10);
        }
        if (obj.GetComponent<SpriteRenderer>() is { } r) r.Enabled = false;
    }
}
