namespace Tilefall.Game;

/// <summary>
/// Draws only the buttons near the view. The map holds far more buttons than a screen shows; their renderers
/// are switched off while they are well outside it (the buttons themselves stay active, so the map's
/// queries, locks and taps are untouched).
/// </summary>
public sealed class MapViewCulling : Script
{
    /// <summary>World units beyond each side of the view still drawn.</summary>
    public float Margin = 2f;

    private readonly List<(Transform Button, Script[] Parts, bool Shown)> _buttons = [];

    protected override void Start() => Collect();

    /// <summary>Gathers the level buttons and what they draw.</summary>
    public void Collect()
    {
        _buttons.Clear();
        foreach (var level in GetComponentsInChildren<MapLevel>(includeInactive: true))
        {
            var parts = level.SceneObject.GetComponentsInChildren<Script>(includeInactive: true)
                .Where(c => c is SpriteRenderer or Canvas).ToArray();
            _buttons.Add((level.Transform, parts, true));
        }
    }

    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera) return;
        var view = camera.View;
        var half = view.WorldWidth / 2f + Margin;
        for (var i = 0; i < _buttons.Count; i++)
        {
            var (button, parts, shown) = _buttons[i];
            var near = MathF.Abs(button.Position.X - view.Center.X) <= half;
            if (near == shown) continue;
            foreach (var part in parts) part.Enabled = near;
            _buttons[i] = (button, parts, near);
        }
    }
}
