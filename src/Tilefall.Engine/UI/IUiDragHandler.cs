namespace Tilefall.Engine;

/// <summary>A UI component that takes over a press once the pointer has moved past the drag threshold.</summary>
internal interface IUiDragHandler
{
    void BeginDrag(Vector2 screen);
    void Drag(Vector2 screen, Vector2 screenDelta);
    void EndDrag(Vector2 screen);
}
