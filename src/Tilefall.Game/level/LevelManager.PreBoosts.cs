namespace Tilefall.Game;

/// <summary>The boosters ticked in the start window land on the settled board before play begins.</summary>
public sealed partial class LevelManager
{
    private const float MarkerGrowTime = 0.6f, MarkerFlightTime = 0.6f, MarkerCurveEnd = 0.5f;
    private bool preBoostsRunning;

    /// <summary>Started at the end of each board-settling pass; spends and places each ticked booster in turn.</summary>
    public IEnumerator SetPreBoosts()
    {
        // a second settling pass during a flight must not place the remaining boosters twice
        if (preBoostsRunning) yield break;
        preBoostsRunning = true;
        if (BoostPackage > 0)
        {
            BoostPackage = 0;
            yield return PreBoost(BoostType.Packages, ItemsTypes.PACKAGE);
        }
        if (BoostColorfullBomb > 0)
        {
            BoostColorfullBomb = 0;
            yield return PreBoost(BoostType.Colorful_bomb, ItemsTypes.BOMB);
        }
        if (BoostStriped > 0)
        {
            BoostStriped = 0;
            yield return PreBoost(BoostType.Stripes, Rand.Range(0, 2) == 1 ? ItemsTypes.HORIZONTAL_STRIPPED : ItemsTypes.VERTICAL_STRIPPED);
        }
        preBoostsRunning = false;
    }

    private IEnumerator PreBoost(BoostType booster, ItemsTypes type)
    {
        InitScript.Instance?.SpendBoost(booster);
        staticGameState = true;
        var template = SceneObject.World.Resources.LoadTemplate(PreBoostMarkers.For(type));
        if (template == null)
        {
            Debug.LogError("No marker for " + type + "; the booster is given back");
            PlayerPrefsManager.AddBoost(booster, 1);
            PlayerPrefs.Save();
            staticGameState = false;
            yield break;
        }
        var marker = SceneObject.Instantiate(template);
        PreBoostMarkers.StopAnimations(marker);
        yield return MoveBoost(marker, type, booster);
    }

    /// <summary>One marker: it grows at the top of the screen, then flies onto a random plain piece that becomes the special.</summary>
    public IEnumerator MoveBoost(SceneObject marker, ItemsTypes type) => MoveBoost(marker, type, null);

    private IEnumerator MoveBoost(SceneObject marker, ItemsTypes type, BoostType? booster)
    {
        if (SceneObject.Find("Level/Canvas") is { } canvas) marker.Transform.SetParent(canvas.Transform, keepWorld: false);
        if (marker.GetComponent<UIRect>() is { } rect)
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2(0, -260);
        }
        marker.Transform.LocalScale = Vector3.Zero;
        if (marker.Transform.Find("Image") is { } image) image.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        PreBoostMarkers.HideText(marker);

        var grow = new AnimationCurve(new Keyframe(0, 0), new Keyframe(MarkerCurveEnd, 2));
        for (var t = 0f; t < MarkerGrowTime; )
        {
            t += Time.deltaTime;
            var s = grow.Evaluate(t);
            marker.Transform.LocalScale = new Vector3(s, s, 0);
            yield return null;
        }
        yield return Wait.Seconds(0.2f);

        var candidates = PlainCandidates();
        if (candidates.Count == 0)
        {
            // nothing left to turn: the booster is not spent, and the level still starts
            Debug.LogError("No plain piece for the pre-level " + type + "; skipped");
            if (booster is { } b)
            {
                PlayerPrefsManager.AddBoost(b, 1);
                PlayerPrefs.Save();
            }
            SceneObject.Destroy(marker);
            staticGameState = false;
            yield break;
        }
        var piece = candidates[Rand.Range(0, candidates.Count)];
        yield return FlyMarker(marker, piece);
        TurnSpecial(piece, type);
        SceneObject.Destroy(marker);
        staticGameState = false;
    }

    /// <summary>The marker's flight onto a piece: position and scale eased over half a second, held to 0.6 s.</summary>
    internal static IEnumerator FlyMarker(SceneObject marker, Item piece, bool scaleToOne = true)
    {
        var from = marker.Transform.Position;
        var to = piece.Transform.Position;
        var startScale = marker.Transform.LocalScale.X;
        var x = new AnimationCurve(new Keyframe(0, from.X), new Keyframe(MarkerCurveEnd, to.X));
        var y = new AnimationCurve(new Keyframe(0, from.Y), new Keyframe(MarkerCurveEnd, to.Y));
        var scale = new AnimationCurve(new Keyframe(0, startScale), new Keyframe(MarkerCurveEnd, 1));
        for (var t = 0f; t < MarkerFlightTime; )
        {
            t += Time.deltaTime;
            // the piece may still be settling; follow it
            if (piece.Exists()) to = piece.Transform.Position;
            marker.Transform.Position = new Vector3(x.Evaluate(t), y.Evaluate(t), from.Z);
            if (scaleToOne)
            {
                var s = scale.Evaluate(t);
                marker.Transform.LocalScale = new Vector3(s, s, 0);
            }
            yield return null;
        }
    }

    /// <summary>The piece takes a new colour and becomes the special (a colour bomb carries the bomb's colour code).</summary>
    internal void TurnSpecial(Item piece, ItemsTypes type)
    {
        if (!piece.Exists()) return;
        piece.SetColor(Rand.Range(0, Math.Max(colorLimit, 1)));
        piece.NextType = type;
        piece.ChangeType();
    }
}
