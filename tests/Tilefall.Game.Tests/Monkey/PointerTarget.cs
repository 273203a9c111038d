namespace Tilefall.Game.Tests.Monkey;

/// <summary>Something on the screen a player can press: a widget or a world collider, at its screen centre.</summary>
public readonly record struct PointerTarget(SceneObject Object, Vector2 Screen)
{
    public string Path
    {
        get
        {
            var path = Object.Name;
            for (var t = Object.Transform.Parent; t != null; t = t.Parent) path = t.SceneObject.Name + "/" + path;
            return path;
        }
    }
}
