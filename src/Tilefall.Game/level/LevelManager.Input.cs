namespace Tilefall.Game;

/// <summary>The controller's per-frame work: game time, debug keys, the board tap and release.</summary>
public sealed partial class LevelManager
{
    protected override void Update()
    {
        if (countGameTime) gameTime += Time.deltaTime;
        if (Input.GetKeyDown(Key.Space)) StartTask(NoMatchesCor());
        if (Input.GetKeyDown(Key.L)) Limit = 1;
        if (THIS != this || gameStatus != GameState.Playing) return;
        if (Input.GetMouseButtonDown(0))
        {
            RaiseOnStartPlay();
            BoardTap();
        }
        else if (Input.GetMouseButtonUp(0))
        {
            BoardRelease();
        }
    }

    private static Collider2D? ColliderUnderPointer()
    {
        var world = Item.GetMousePosition();
        return World.Current.Physics.OverlapPoint(new Vector2(world.X, world.Y));
    }

    /// <summary>A press on a piece starts its drag (a caged piece cannot be dragged).</summary>
    private void BoardTap()
    {
        var hit = ColliderUnderPointer();
        if (hit == null || DragBlocked || gameStatus != GameState.Playing) return;
        var piece = hit.GetComponent<Item>();
        if (piece == null || piece.square == null) return;
        if (piece.square.type == SquareTypes.WIREBLOCK) return;
        piece.dragThis = true;
        piece.mousePos = Item.GetMousePosition();
        piece.deltaPos = Vector3.Zero;
    }

    private void BoardRelease()
    {
        var hit = ColliderUnderPointer();
        if (hit != null && hit.Transform.Parent?.SceneObject.Tag != "Square" && hit.GetComponent<Item>() is { } piece)
        {
            piece.dragThis = false;
            piece.switchDirection = Vector3.Zero;
        }
        // a drag released away from its piece must end too, or the piece would swap later with the button up
        foreach (var dragged in LiveItems)
            if (dragged.dragThis && dragged.switchDirection == Vector3.Zero) dragged.ResetDrag();
    }
}
