namespace Tilefall.Game;

/// <summary>
/// The beam of a striped line: two arms from the piece to the two ends of its line, along the effect's own x axis.
/// Their holder's clip grows them outwards from the piece and fades them.
/// </summary>
public sealed class LineBeam : Script
{
    /// <summary>The arm towards the effect's −x and the one towards its +x.</summary>
    public SpriteRenderer? behind, ahead;

    /// <summary>Lays the arms from the piece out to <paramref name="back"/> behind it and <paramref name="forward"/> ahead of it, one cell thick.</summary>
    public void Span(float back, float forward, float thickness)
    {
        // the arms overlap over the piece's own cell, so the glow does not pinch where they meet
        var overlap = thickness / 2;
        Lay(behind, -back, Math.Min(forward, overlap), thickness);
        Lay(ahead, -Math.Min(back, overlap), forward, thickness);
    }

    private static void Lay(SpriteRenderer? arm, float from, float to, float thickness)
    {
        if (arm?.Sprite is not { } sprite) return;
        var length = to - from;
        arm.SceneObject.SetActive(length > 0);
        if (length <= 0) return;
        var size = sprite.WorldSize;
        arm.Transform.LocalPosition = new Vector3((from + to) / 2, 0, 0);
        arm.Transform.LocalScale = new Vector3(length / size.X, thickness / size.Y, 1);
    }
}
